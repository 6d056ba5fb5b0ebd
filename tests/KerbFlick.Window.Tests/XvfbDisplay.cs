using System.Diagnostics;

namespace KerbFlick.Window.Tests;

/// <summary>
/// A private virtual X display for one test: the first free number of the range that
/// KERBFLICK_TEST_DISPLAYS names ("90-199" when it is not set), so tests and other programs on the
/// machine never share a screen. Two test runs at once on one machine (two developers, or a developer
/// and CI) are kept apart by Xvfb's own lock files; giving each run a range of its own keeps them from
/// even trying the same numbers.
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

    // Tests in this process start their servers one at a time; other processes are kept apart by the
    // server's own lock file, which names the process that won the number.
    private static readonly object StartLock = new();

    public const string RangeVariable = "KERBFLICK_TEST_DISPLAYS";

    /// <summary>The display numbers this run may take, first and last included.</summary>
    public static (int First, int Last) Range
    {
        get
        {
            var text = Environment.GetEnvironmentVariable(RangeVariable);
            if (string.IsNullOrWhiteSpace(text)) return (90, 199);
            var parts = text.Split('-', 2, StringSplitOptions.TrimEntries);
            var ok = int.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out var first);
            var last = first;
            if (parts.Length == 2) ok &= int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out last);
            if (!ok || first < 0 || last < first)
                Assert.Fail($"{RangeVariable}='{text}' is not a range of display numbers such as 90-199.");
            return (first, last);
        }
    }

    public static XvfbDisplay Start(int width, int height)
    {
        var xvfb = Tools.Require("Xvfb");
        var (first, last) = Range;
        lock (StartLock)
        {
            for (var number = first; number <= last; number++)
            {
                if (HeldByLiveServer(number)) continue;
                var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
                // -noreset: by default the server resets whenever its last client leaves (a game that was
                // killed, an xdotool call that ended), and a game that connects during the reset is refused.
                foreach (var a in new[] { ":" + number, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
                var server = Process.Start(start)!;
                server.OutputDataReceived += (_, _) => { };
                server.ErrorDataReceived += (_, _) => { };
                server.BeginOutputReadLine();
                server.BeginErrorReadLine();
                // Another program may take the number between the look and the start: then this server
                // exits, and the socket that appears is the other one's. Ours is ready when the lock file
                // names it and its socket is there.
                var number0 = number;
                // A socket file may be left from a server that died, so "there" is not enough: it must answer.
                Wait.Until(() => server.HasExited || (OwnsLock(number0, server.Id) && Answers(number0)), TimeSpan.FromSeconds(15));
                if (!server.HasExited && OwnsLock(number, server.Id) && Answers(number)) return new XvfbDisplay(server, number, width, height);
                if (!server.HasExited) server.Kill();
                server.WaitForExit();
                server.Dispose();
            }
        }
        Assert.Fail($"No free X display number between :{first} and :{last} for Xvfb (set {RangeVariable} to another range).");
        return null!;
    }

    /// <summary>
    /// A lock file whose server is gone (killed, or the machine's last run ended hard) is stale: Xvfb
    /// clears it itself, so only a number whose lock names a running process is taken.
    /// </summary>
    private static bool HeldByLiveServer(int number)
    {
        string text;
        try
        {
            text = File.ReadAllText($"/tmp/.X{number}-lock").Trim();
        }
        catch (FileNotFoundException)
        {
            // No lock: free, or a socket left behind, which a starting server replaces.
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        return !int.TryParse(text, out var pid) || Directory.Exists($"/proc/{pid}");
    }

    private static bool Answers(int number)
    {
        try
        {
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    private static bool OwnsLock(int number, int pid)
    {
        try
        {
            return File.ReadAllText($"/tmp/.X{number}-lock").Trim() == pid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return false;
        }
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
