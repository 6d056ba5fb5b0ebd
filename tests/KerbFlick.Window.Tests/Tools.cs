using System.Diagnostics;

namespace KerbFlick.Window.Tests;

/// <summary>
/// The X tools the window tests drive the game with. A missing one fails the test with what to install:
/// a window test that quietly passes without a display would prove nothing.
/// </summary>
internal static class Tools
{
    public const string Install = "apt-get install -y xvfb xdotool imagemagick";

    public static string Require(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        Assert.Fail($"The window tests need '{name}', which is not on PATH. Install it with: {Install}");
        return name;
    }

    /// <summary>Runs a tool to the end; a failure carries its output into the test's message.</summary>
    public static string Run(string tool, IEnumerable<string> args, string? display = null, bool check = true)
    {
        var start = new ProcessStartInfo(Require(tool)) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (display is not null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (check && process.ExitCode != 0)
            Assert.Fail($"{tool} {string.Join(' ', start.ArgumentList)} failed ({process.ExitCode}): {stderr.Result}{stdout}");
        return stdout;
    }

    /// <summary>Runs a tool and keeps its raw standard output (pixels).</summary>
    public static byte[] RunBinary(string tool, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Require(tool)) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        using var buffer = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(buffer);
        process.WaitForExit();
        if (process.ExitCode != 0) Assert.Fail($"{tool} failed ({process.ExitCode}): {stderr.Result}");
        return buffer.ToArray();
    }
}
