using System.Numerics;
using KerbFlick.Engine.Backend;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Game.Gameplay;
using Raylib_cs;
using KerbFlick.ShotKit;

namespace KerbFlick.Bench;

/// <summary>
/// Frames in a real window: the game's whole frame (its logic, one physics step as at 60 Hz, its
/// drawing, the swap) against the bare program drawing the same picture, in alternate rounds in the
/// same window. Frames are not paced, so nothing waits for the display while it is timed.
/// </summary>
internal sealed class WindowBench : IDisposable
{
    private const float Dt = 1f / 60f;

    private readonly BenchContent _content;
    private readonly WindowHost _window;
    private readonly BareAssets _bare;

    private WindowBench(BenchContent content, WindowHost window)
    {
        _content = content;
        _window = window;
        _bare = new BareAssets(Path.Combine(content.Root, "assets"));
    }

    public static WindowBench? Open(BenchContent content, int width, int height)
    {
        var window = WindowHost.TryOpen(new WindowOptions { Title = "KerbFlick bench", Width = width, Height = height },
            new GameLog(echoToConsole: false));
        if (window is null) return null;
        Raylib.SetTargetFPS(0);
        return new WindowBench(content, window);
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>A scene standing still, or held in one state by <paramref name="hold"/>: the game's frames, then the bare ones.</summary>
    public (Sample Game, Sample Bare) Steady(string scene, int rounds, int frames, Action<GameHost, ScriptedInput>? hold = null)
    {
        var input = new ScriptedInput();
        using var host = _content.NewHost(input);
        host.StartScene(scene);
        // Play as it is played: the rules are closed before the first shot.
        ShotOutcomes.CloseRules(host);
        Frames(host, 90);
        hold?.Invoke(host, input);
        Frames(host, 30);
        var bare = new BareFrame(_bare);
        bare.Record(host, Width, Height);

        var g = new Sample();
        var b = new Sample();
        for (var round = -1; round < rounds; round++)
        {
            (round < 0 ? new Sample() : g).Measure(frames, _ => _window.Frame(host, Dt));
            (round < 0 ? new Sample() : b).Measure(frames, _ => bare.Frame());
        }
        return (g, b);
    }

    /// <summary>
    /// Single player with a flick in flight: each round flicks, times the frames of the flight before the
    /// shot is decided (one physics step each), and lets the game decide and put the ball back untimed.
    /// The bare program draws a frame of the flight.
    /// </summary>
    public (Sample Game, Sample Bare) Flight(int rounds, Vector2 pull, int flight)
    {
        var input = new ScriptedInput();
        using var host = _content.NewHost(input);
        host.StartScene("SinglePlayer");
        ShotOutcomes.CloseRules(host);
        Frames(host, 90);
        var judge = host.FindObject("Ball")!.Require<BallCollisions>();
        var bare = new BareFrame(_bare);

        var g = new Sample();
        var b = new Sample();
        for (var round = -1; round < rounds; round++)
        {
            Flicks.PlayerFlick(host, input, pull);
            if (bare.Count == 0)
            {
                _window.Frame(host, 0f);
                bare.Record(host, Width, Height);
            }
            (round < 0 ? new Sample() : g).Measure(flight, _ => _window.Frame(host, Dt));
            // The rest of the shot, decided and put back by the game, needs no picture.
            for (var i = 0; i < 600 && judge.ShotTaken; i++) host.Frame(Dt);
            host.Frame(Dt);
            (round < 0 ? new Sample() : b).Measure(flight, _ => bare.Frame());
        }
        return (g, b);
    }

    /// <summary>A crowd of balls flicked along the street; the bare side steps its raw world too, as its frame's physics.</summary>
    public (Sample Game, Sample Bare) Crowd(int balls, int rounds)
    {
        using var host = _content.NewHost();
        host.StartScene(BenchContent.Crowd(balls));
        host.Frame(0f);
        var raw = new RawWorld(host);
        var flicks = new Flicks(host, raw, balls, _content.BallMass);
        var engineStep = 0;
        var rawStep = 0;
        for (var i = 0; i < 40; i++) { flicks.Engine(engineStep++); _window.Frame(host, Dt); }
        var bare = new BareFrame(_bare);
        bare.Record(host, Width, Height);
        for (var i = 0; i < 40; i++) { flicks.Raw(rawStep++); raw.Step(Dt); }

        var frames = balls >= 1000 ? 15 : 40;
        var g = new Sample();
        var b = new Sample();
        for (var round = -1; round < rounds; round++)
        {
            (round < 0 ? new Sample() : g).Measure(frames, _ => { flicks.Engine(engineStep++); _window.Frame(host, Dt); });
            (round < 0 ? new Sample() : b).Measure(frames, _ => { flicks.Raw(rawStep++); raw.Step(Dt); bare.Frame(); });
        }
        return (g, b);
    }

    /// <summary>Resident memory after each scene of a visit: the menu, two game scenes, and the menu again.</summary>
    public List<(string Scene, long Resident, long Managed, int Pictures, long PictureBytes)> Memory(string[] visit)
    {
        var result = new List<(string, long, long, int, long)>();
        using var host = _content.NewHost();
        host.StartScene(visit[0]);
        foreach (var scene in visit)
        {
            if (host.SceneName != scene || result.Count > 0)
            {
                host.LoadScene(scene);
                Frames(host, 1);
            }
            Frames(host, 60);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var (pictures, bytes) = _window.PicturesLoaded;
            result.Add((scene, Resident(), GC.GetGCMemoryInfo().TotalCommittedBytes, pictures, bytes));
        }
        return result;
    }

    private void Frames(GameHost host, int n)
    {
        for (var i = 0; i < n; i++) _window.Frame(host, Dt);
    }

    /// <summary>The process's resident set, from the kernel.</summary>
    private static long Resident()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        return 0;
    }

    public void Dispose()
    {
        _bare.Dispose();
        _window.Dispose();
    }
}
