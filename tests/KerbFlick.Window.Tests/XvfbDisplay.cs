using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace KerbFlick.Window.Tests;

/// <summary>
/// A private virtual X display for one test: a free number of the range that KERBFLICK_TEST_DISPLAYS
/// names ("90-199" when it is not set), so tests and other programs on the machine never share a screen.
/// Two test runs at once on one machine (two developers, or a developer and CI) are kept apart by Xvfb's
/// own lock files; giving each run a range of its own keeps them from even trying the same numbers.
/// When every number of the range is in use the test waits for one to come free, first come first
/// served, so a narrow range makes a run slower, never failed.
/// </summary>
/// <remarks>
/// A server is stopped with SIGTERM, on which Xvfb removes its lock file and socket. It is stopped when
/// its test ends (passed or failed), when the test process exits, and also when the test process dies
/// without a word (killed, a hang time-out): Xvfb is started through a small shell that holds a pipe
/// from this process and sends the server SIGTERM as soon as the pipe closes, which the system does
/// for a dead process. Lock files that earlier runs left for servers long gone are cleared at the first
/// start of a run.
/// </remarks>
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

    public const string RangeVariable = "KERBFLICK_TEST_DISPLAYS";

    /// <summary>
    /// How long a test waits for a display of its range: a display comes free whenever a test ends, so
    /// only a range held by something that never lets go (a stuck run, servers that are not ours) fails.
    /// </summary>
    public static readonly TimeSpan FreeDisplayLimit = TimeSpan.FromMinutes(30);

    // Tests in this process start their servers one at a time, in the order they asked; other processes
    // are kept apart by the server's own lock file, which names the process that won the number.
    private static readonly object StartLock = new();
    private static readonly LinkedList<object> Queue = new();
    private static readonly ConcurrentDictionary<XvfbDisplay, byte> Running = new();
    private static readonly Lazy<bool> Prepared = new(() =>
    {
        var (first, last) = Range;
        for (var number = first; number <= last; number++) ClearStale(number);
        // Whatever way the run ends in good order (the last test done, a failure, Ctrl+C), no server outlives it.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var display in Running.Keys) display.Dispose();
        };
        return true;
    });

    /// <summary>The display numbers this run may take, first and last included.</summary>
    public static (int First, int Last) Range
    {
        get
        {
            var text = Environment.GetEnvironmentVariable(RangeVariable);
            if (string.IsNullOrWhiteSpace(text)) return (90, 199);
            var parts = text.Split('-', 2, StringSplitOptions.TrimEntries);
            var ok = int.TryParse(parts[0], CultureInfo.InvariantCulture, out var first);
            var last = first;
            if (parts.Length == 2) ok &= int.TryParse(parts[1], CultureInfo.InvariantCulture, out last);
            if (!ok || first < 0 || last < first)
                Assert.Fail($"{RangeVariable}='{text}' is not a range of display numbers such as 90-199.");
            return (first, last);
        }
    }

    public static XvfbDisplay Start(int width, int height)
    {
        var xvfb = Tools.Require("Xvfb");
        Tools.Require("sh");
        _ = Prepared.Value;
        var (first, last) = Range;
        var ticket = new object();
        LinkedListNode<object> place;
        lock (Queue) place = Queue.AddLast(ticket);
        XvfbDisplay? started = null;
        try
        {
            Wait.Until(() =>
            {
                lock (Queue)
                {
                    if (Queue.First != place) return false;
                }
                return (started = TryStart(xvfb, first, last, width, height)) is not null;
            }, FreeDisplayLimit);
        }
        finally
        {
            lock (Queue) Queue.Remove(place);
        }
        if (started is null)
        {
            var holders = Enumerable.Range(first, last - first + 1).Select(n => $":{n} {LockText(n) ?? "free"}");
            Assert.Fail($"No X display between :{first} and :{last} came free for Xvfb in {FreeDisplayLimit.TotalMinutes} minutes " +
                        $"(lock files: {string.Join(", ", holders)}). Set {RangeVariable} to a range that nothing else uses.");
        }
        return started!;
    }

    /// <summary>A server on the first number of the range that is free now, or null when none is.</summary>
    private static XvfbDisplay? TryStart(string xvfb, int first, int last, int width, int height)
    {
        lock (StartLock)
        {
            for (var number = first; number <= last; number++)
            {
                if (HeldByLiveServer(number)) continue;
                var start = new ProcessStartInfo(Tools.Require("sh"))
                {
                    RedirectStandardInput = true,
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                };
                // The shell keeps a copy of its standard input (the pipe from this process) for a watcher
                // and becomes Xvfb itself, so the lock file names the process started here. The watcher
                // reads until the pipe closes and then stops the server.
                foreach (var a in new[] { "-c", "exec 3<&0; (read -r _ <&3; kill -TERM $$ 2>/dev/null) & exec \"$@\" </dev/null 3<&-", "xvfb-guard", xvfb })
                    start.ArgumentList.Add(a);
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
                if (!server.HasExited && OwnsLock(number, server.Id) && Answers(number))
                {
                    var display = new XvfbDisplay(server, number, width, height);
                    Running[display] = 0;
                    return display;
                }
                Stop(server, number);
            }
        }
        return null;
    }

    /// <summary>The text of the display's lock file (the pid of its server), or null when there is none.</summary>
    private static string? LockText(int number)
    {
        try
        {
            return File.ReadAllText(LockFile(number)).Trim();
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    private static string LockFile(int number) => $"/tmp/.X{number}-lock";

    private static string SocketFile(int number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>
    /// A lock file whose server is gone (killed, or the machine's last run ended hard) is stale: Xvfb
    /// clears it itself, so only a number whose lock names a running X server is taken.
    /// </summary>
    private static bool HeldByLiveServer(int number)
    {
        string? text;
        try
        {
            text = LockText(number);
        }
        catch (IOException)
        {
            return true;
        }
        if (text is null) return false; // free, or a socket left behind, which a starting server replaces
        return !int.TryParse(text, CultureInfo.InvariantCulture, out var pid) || IsXServer(pid);
    }

    /// <summary>Whether <paramref name="pid"/> is a running X server (not a process that took a dead server's number since).</summary>
    private static bool IsXServer(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // "pid (comm) state ...": a zombie has exited already.
            var open = stat.IndexOf('(');
            var close = stat.LastIndexOf(')');
            var name = stat[(open + 1)..close];
            var state = stat[(close + 2)..].FirstOrDefault();
            return name.StartsWith('X') && state is not ('Z' or 'X');
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Removes a lock file (and its socket) that names no running X server: a run that ended hard left it.</summary>
    private static void ClearStale(int number)
    {
        try
        {
            var text = LockText(number);
            if (text is null || !int.TryParse(text, CultureInfo.InvariantCulture, out var pid) || IsXServer(pid)) return;
            // Only while it still names the same dead server: a server starting now writes a new one.
            if (LockText(number) != text) return;
            File.Delete(LockFile(number));
            if (File.Exists(SocketFile(number)) && !Answers(number)) File.Delete(SocketFile(number));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another user's files: Xvfb itself decides whether they are stale when it starts on the number.
        }
    }

    private static bool Answers(int number)
    {
        try
        {
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(SocketFile(number)));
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
            return LockText(number) == pid.ToString(CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Closes the server's pipe, on which its watcher sends it SIGTERM and it removes its lock file and
    /// socket; one that does not go in time is killed, and its files removed here.
    /// </summary>
    private static void Stop(Process server, int number)
    {
        try
        {
            server.StandardInput.Close();
        }
        catch (IOException)
        {
            // The pipe is closed already: the watcher has had its word.
        }
        if (!server.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            server.Kill(entireProcessTree: true);
            server.WaitForExit();
        }
        var pid = server.Id.ToString(CultureInfo.InvariantCulture);
        if (LockText(number) == pid)
        {
            File.Delete(LockFile(number));
            if (File.Exists(SocketFile(number)) && !Answers(number)) File.Delete(SocketFile(number));
        }
        server.Dispose();
    }

    public void Dispose()
    {
        if (!Running.TryRemove(this, out _)) return;
        Stop(_server, Number);
    }
}
