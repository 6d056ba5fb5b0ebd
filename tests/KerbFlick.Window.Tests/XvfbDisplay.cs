using System.Diagnostics;

namespace KerbFlick.Window.Tests;

/// <summary>
/// A private virtual X display for one test: the first free number from 90 up, so tests and other
/// programs on the machine never share a screen.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process _server;

    private XvfbDisplay(Process server, int number, int width, int height)
    {
        _server = server;
        Number = number;
        Width = width;
        Height = height;
    }

    public int Number { get; }
    public int Width { get; }
    public int Height { get; }
    public string Name => ":" + Number;

    public static XvfbDisplay Start(int width, int height)
    {
        var xvfb = Tools.Require("Xvfb");
        for (var number = 90; number < 200; number++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) continue;
            var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { ":" + number, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            // Another program may have taken the number between the look and the start: then Xvfb
            // exits, and the next number is tried.
            if (Wait.Until(() => server.HasExited || File.Exists($"/tmp/.X11-unix/X{number}"), TimeSpan.FromSeconds(15)) && !server.HasExited)
                return new XvfbDisplay(server, number, width, height);
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        Assert.Fail("No free X display number between :90 and :199 for Xvfb.");
        return null!;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }
        _server.Dispose();
    }
}
