using System.Globalization;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;

namespace KerbFlick;

/// <summary>
/// An error that stopped the game: the whole story (with the stack) goes to the log file only, the
/// terminal gets one line pointing to it.
/// </summary>
internal static class CrashReport
{
    /// <summary>Logs the error with its stack; gives the line for the terminal.</summary>
    public static string Write(GameLog log, string logPath, Exception error) =>
        FileOnly(log, logPath, $"the game stopped: {error}")
            ? $"KerbFlick stopped after an error: {OneLine(error.Message)} Details are in {logPath}."
            : $"KerbFlick stopped after an error: {OneLine(error.Message)} (the log file {logPath} could not be written).";

    /// <summary>
    /// Appends an error to the log file without echoing it, so the terminal shows only the caller's one
    /// line. The log is closed afterwards: this is for the way out. False when the file cannot be written.
    /// </summary>
    public static bool FileOnly(GameLog log, string logPath, string text)
    {
        // The log's own writer is closed first: two writers appending to one file would overwrite each other.
        log.Dispose();
        try
        {
            File.AppendAllText(logPath,
                $"{DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} Error: {text}{Environment.NewLine}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static string OneLine(string text) => FileProblem.OneLine(text);
}
