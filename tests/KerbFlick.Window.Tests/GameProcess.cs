using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace KerbFlick.Window.Tests;

/// <summary>The real program, started as players start it, with its output kept for the assertions.</summary>
public sealed partial class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>
    /// Starts `dotnet KerbFlick.dll args` in <paramref name="workingFolder"/>. The environment is this
    /// process's, minus the display variables, plus <paramref name="environment"/>; so a test without a
    /// display really has none.
    /// </summary>
    public static GameProcess Start(string workingFolder, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        string? program = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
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

    /// <summary>Runs the program to its end and gives its exit status and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string workingFolder, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        string? program = null)
    {
        using var game = Start(workingFolder, args, environment, program);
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

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_output) _output.Append(line).Append('\n');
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
