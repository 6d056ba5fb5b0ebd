using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace KerbFlick.Engine.Logging;

/// <summary>
/// Writes lines to standard output, warnings to standard error, and everything, details too, to
/// kerbflick.log in the data folder once it is known. Keeps every line in memory as well, so tests can
/// read what was logged. A log file that stops taking lines (a full disk) never stops the game: the
/// lines it missed are counted, and the count is written once the file takes lines again.
/// </summary>
public sealed class GameLog : IGameLog, IDisposable
{
    private readonly List<string> _lines = new();
    private readonly bool _echo;
    private SafeFileHandle? _file;
    private int _missed;
    private bool _partLine;

    public GameLog(bool echoToConsole = true) => _echo = echoToConsole;

    /// <summary>Every line written so far, warnings prefixed with "Warning: ".</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>A log past this size is moved to "&lt;name&gt;.1" at the next start, so it never grows without end.</summary>
    public const long KeepBytes = 1 << 20;

    /// <summary>Opens the log file for appending; throws when it cannot be opened (the caller says why).</summary>
    public void AttachFile(string path)
    {
        _file?.Dispose();
        _file = null;
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length > KeepBytes) File.Move(path, path + ".1", overwrite: true);
        // No buffer and no remembered position: each line goes at the file's real end, so a line the disk
        // refused never comes out later, twice or over another, and one it took in part is left behind.
        _file = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    public void Line(string message) => Write(message, _echo ? Console.Out : null);

    public void Warning(string message) => Write("Warning: " + message, _echo ? Console.Error : null);

    public void Detail(string message) => Write(message, null);

    /// <summary>A line for the log file only, such as the version heading each run: the same as <see cref="Detail"/>.</summary>
    public void FileOnly(string message) => Detail(message);

    private void Write(string text, TextWriter? console)
    {
        _lines.Add(text);
        console?.WriteLine(text);
        if (_file is null) return;
        if (_missed > 0 && TryAppend($"({_missed} log lines before this one could not be written: the disk refused them)")) _missed = 0;
        if (_missed > 0 || !TryAppend(text)) _missed++;
    }

    private bool TryAppend(string text)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        // After a line the disk took only in part, the next one starts on a line of its own.
        var bytes = Encoding.UTF8.GetBytes($"{(_partLine ? Environment.NewLine : "")}{stamp} {text}{Environment.NewLine}");
        long end = 0;
        try
        {
            end = RandomAccess.GetLength(_file!);
            RandomAccess.Write(_file!, bytes, end);
            _partLine = false;
            return true;
        }
        catch (IOException)
        {
            try
            {
                _partLine |= RandomAccess.GetLength(_file!) > end;
            }
            catch (IOException)
            {
                _partLine = true;
            }
            return false;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
