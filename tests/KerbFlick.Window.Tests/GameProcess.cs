using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace KerbFlick.Window.Tests;

/// <summary>The real program, started as players start it, with its output kept for the assertions.</summary>
public sealed partial class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _standardOutput = new();
    private readonly StringBuilder _standardError = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(e.Data, _standardOutput);
        _process.ErrorDataReceived += (_, e) => Append(e.Data, _standardError);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>
    /// Starts `dotnet KerbFlick.dll args` in <paramref name="workingFolder"/>. The environment is this
    /// process's, minus the display variables, plus <paramref name="environment"/>; so a test without a
    /// display really has none. With <paramref name="asNobody"/> the game runs as the unprivileged user
    /// nobody, as a player does, for whom files that root made are not writable (needs root).
    /// </summary>
    public static GameProcess Start(string workingFolder, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        string? program = null, bool asNobody = false)
    {
        var start = new ProcessStartInfo(asNobody ? Tools.Require("setpriv") : "dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        if (asNobody)
            foreach (var a in new[] { "--reuid", Nobody, "--regid", Nobody, "--clear-groups", "dotnet" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(program ?? TestPaths.Game);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>
    /// Starts <paramref name="executable"/> itself (a packaged game, a script) with only the environment
    /// given: nothing of the test's own, such as its .NET variables, reaches it.
    /// </summary>
    public static GameProcess StartExecutable(string executable, string workingFolder, IEnumerable<string> args,
        IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(executable)
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Clear();
        foreach (var (key, value) in environment) start.Environment[key] = value;
        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>The user and group id of nobody, for <see cref="Start"/>'s asNobody.</summary>
    public const string Nobody = "65534";

    /// <summary>Runs the program to its end and gives its exit status and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string workingFolder, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        string? program = null, bool asNobody = false)
    {
        using var game = Start(workingFolder, args, environment, program, asNobody);
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "The program did not stop by itself. It printed: " + game.Output);
        return (game.ExitCode, game.Output);
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>Every line printed, on standard output or standard error.</summary>
    public IReadOnlyList<string> Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>What the game printed on standard output alone.</summary>
    public IReadOnlyList<string> OutputLines
    {
        get { lock (_output) return _standardOutput.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries); }
    }

    /// <summary>What the game printed on standard error alone (warnings and errors).</summary>
    public IReadOnlyList<string> ErrorLines
    {
        get { lock (_output) return _standardError.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries); }
    }

    /// <summary>
    /// Waits until the game has printed a line that <paramref name="match"/> accepts (at least
    /// <paramref name="count"/> of them) and gives the last; fails with everything printed when the game
    /// stops first or the generous limit passes.
    /// </summary>
    public string WaitForLine(Func<string, bool> match, string what, int count = 1, TimeSpan? limit = null)
    {
        Wait.Until(() => HasExited || Lines.Count(match) >= count, limit ?? Wait.Generous);
        var found = Lines.Where(match).ToList();
        Assert.True(found.Count >= count,
            $"The game did not say {what} ({found.Count} of {count} lines; {(HasExited ? $"it stopped with {ExitCode}" : "still running")}). It printed: {Output}");
        return found[^1];
    }

    private string? _logFile;
    private long _logStart;

    /// <summary>
    /// Reads the log file of this run from now on: lines that earlier runs left in it do not count. The
    /// file holds what the terminal does not: the details (each judged shot, the advert count).
    /// </summary>
    public void WatchLog(string logFile)
    {
        _logFile = logFile;
        _logStart = File.Exists(logFile) ? new FileInfo(logFile).Length : 0;
    }

    /// <summary>The lines this run has written to its log file so far, without their time stamps.</summary>
    public IReadOnlyList<string> LogLines
    {
        get
        {
            if (_logFile is null || !File.Exists(_logFile)) return [];
            using var file = new FileStream(_logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length < _logStart) return [];
            file.Seek(_logStart, SeekOrigin.Begin);
            using var reader = new StreamReader(file);
            // "yyyy-MM-dd HH:mm:ss.fff " before every line; the Windows build ends its lines with "\r\n".
            return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => l.TrimEnd('\r'))
                .Select(l => l.Length > 24 && l[4] == '-' && l[13] == ':' ? l[24..] : l).ToList();
        }
    }

    /// <summary>Like <see cref="WaitForLine"/>, for the log file given to <see cref="WatchLog"/>.</summary>
    public string WaitForLogLine(Func<string, bool> match, string what, int count = 1, TimeSpan? limit = null)
    {
        Assert.True(_logFile is not null, "WatchLog was not called, so there is no log file to wait on.");
        Wait.Until(() => HasExited || LogLines.Count(match) >= count, limit ?? Wait.Generous);
        var found = LogLines.Where(match).ToList();
        Assert.True(found.Count >= count,
            $"The game's log did not say {what} ({found.Count} of {count} lines; {(HasExited ? $"it stopped with {ExitCode}" : "still running")}). " +
            $"It logged: {string.Join('\n', LogLines)}\nIt printed: {Output}");
        return found[^1];
    }

    /// <summary>Waits for the line the game prints once a scene's first frame is on the screen and it takes input.</summary>
    public void WaitForReady(string scene, int count = 1) =>
        WaitForLine(l => l == $"{scene} is ready for input.", $"that {scene} is ready for input", count);

    public bool WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit)) return false;
        _process.WaitForExit(); // lets the last output lines arrive
        return true;
    }

    /// <summary>Asks the game to close, as a desktop session ending does (SIGTERM).</summary>
    public void Terminate()
    {
        if (!_process.HasExited) _ = Kill(_process.Id, 15);
    }

    /// <summary>Kills the game outright (SIGKILL), as a crash or a power cut would: no chance to tidy up.</summary>
    public void KillHard()
    {
        if (_process.HasExited) return;
        _ = Kill(_process.Id, 9);
        _process.WaitForExit();
    }

    private void Append(string? line, StringBuilder stream)
    {
        if (line is null) return;
        lock (_output)
        {
            _output.Append(line).Append('\n');
            stream.Append(line).Append('\n');
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
