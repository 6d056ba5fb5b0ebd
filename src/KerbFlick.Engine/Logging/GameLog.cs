namespace KerbFlick.Engine.Logging;

/// <summary>
/// Writes to standard output and, once a data folder is known, to kerbflick.log inside it.
/// Keeps every line in memory too, so tests can read what was logged.
/// </summary>
public sealed class GameLog : IGameLog, IDisposable
{
    private readonly List<string> _lines = new();
    private readonly bool _echo;
    private StreamWriter? _file;

    public GameLog(bool echoToConsole = true) => _echo = echoToConsole;

    /// <summary>Every line written so far, warnings prefixed with "Warning: ".</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>A log past this size is moved to "&lt;name&gt;.1" at the next start, so it never grows without end.</summary>
    public const long KeepBytes = 1 << 20;

    public void AttachFile(string path)
    {
        _file?.Dispose();
        var existing = new FileInfo(path);
        if (existing.Exists && existing.Length > KeepBytes) File.Move(path, path + ".1", overwrite: true);
        _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Line(string message) => Write(message, _echo);

    public void Warning(string message) => Write("Warning: " + message, _echo);

    /// <summary>A line for the log file only, such as the version heading each run: the terminal keeps to what the player needs to read.</summary>
    public void FileOnly(string message) => Write(message, echo: false);

    private void Write(string text, bool echo)
    {
        _lines.Add(text);
        if (echo) Console.WriteLine(text);
        _file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {text}");
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
