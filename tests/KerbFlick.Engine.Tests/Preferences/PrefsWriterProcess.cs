using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace KerbFlick.Engine.Tests.Preferences;

/// <summary>The PrefsWriter program running as a separate process, its standard output read line by line.</summary>
internal sealed class PrefsWriterProcess : IDisposable
{
    // Only a guard against a child that hangs: the tests never measure how long anything takes.
    private static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    private PrefsWriterProcess(Process process) => _process = process;

    /// <summary>Runs "PrefsWriter &lt;mode&gt; &lt;folder&gt;" with the same dotnet host that runs the tests.</summary>
    public static PrefsWriterProcess Start(string mode, string folder)
    {
        string program = typeof(PrefsWriterProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsWriterPath").Value!;
        if (!File.Exists(program)) throw new FileNotFoundException("PrefsWriter was not built where the build said", program);

        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);

        var child = new PrefsWriterProcess(Process.Start(start)!);
        child._process.ErrorDataReceived += (_, e) => { lock (child._errors) child._errors.AppendLine(e.Data); };
        child._process.BeginErrorReadLine();
        return child;
    }

    /// <summary>The next line the child printed, or null once its output has ended.</summary>
    public async Task<string?> ReadLineAsync() => await _process.StandardOutput.ReadLineAsync().WaitAsync(HangGuard);

    /// <summary>The next line, which must exist: a child that stopped early fails the test with its error output.</summary>
    public async Task<string> ExpectLineAsync()
    {
        string? line = await ReadLineAsync();
        if (line != null) return line;
        await _process.WaitForExitAsync().WaitAsync(HangGuard);
        string errors;
        lock (_errors) errors = _errors.ToString();
        throw new InvalidOperationException($"PrefsWriter ended early with exit code {_process.ExitCode}:\n{errors}");
    }

    /// <summary>Kills the child outright (Process.Kill sends SIGKILL on Linux) and returns its exit code.</summary>
    public async Task<int> KillAsync()
    {
        _process.Kill();
        await _process.WaitForExitAsync().WaitAsync(HangGuard);
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
