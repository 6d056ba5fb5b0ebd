using System.Globalization;
using KerbFlick.Engine.Logging;

namespace KerbFlick;

/// <summary>
/// An error that stopped the game: the whole story (with the stack) goes to the log file only, the
/// terminal gets one line pointing to it.
/// </summary>
internal static class CrashReport
{
    public static string Write(GameLog log, string logPath, Exception error)
    {
        // The log's own writer is closed first: two writers appending to one file would overwrite each other.
        log.Dispose();
        try
        {
            File.AppendAllText(logPath,
                $"{DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} Error: the game stopped: {error}{Environment.NewLine}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"KerbFlick stopped after an error: {OneLine(error.Message)} (the log file {logPath} could not be written).";
        }
        return $"KerbFlick stopped after an error: {OneLine(error.Message)} Details are in {logPath}.";
    }

    public static string OneLine(string text) =>
        string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
