using System.Numerics;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Backend;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Gameplay;
using Raylib_cs;
using KerbFlick.ShotKit;

namespace KerbFlick.Bench;

/// <summary>
/// Frames in a real window, on the host a player runs (store, sound, adverts): the game's whole frame
/// (its logic, one physics step as at 60 Hz, its drawing, the swap) against the bare program playing
/// back the raylib calls the game made in the same frames, in alternate rounds in the same window.
/// Frames are not paced, so nothing waits for the display while it is timed.
/// </summary>
internal sealed class WindowBench : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly BenchContent _content;
    private readonly WindowHost _window;
    private readonly IAudioBackend _audio;

    private WindowBench(BenchContent content, WindowHost window, IAudioBackend audio, bool soundDevice)
    {
        _content = content;
        _window = window;
        _audio = audio;
        SoundDevice = soundDevice;
    }

    public static WindowBench? Open(BenchContent content, int width, int height)
    {
        var window = WindowHost.TryOpen(new WindowOptions { Title = "KerbFlick bench", Width = width, Height = height },
            new GameLog(echoToConsole: false));
        if (window is null) return null;
        Raylib.SetTargetFPS(0);
        var (audio, device) = RealHost.OpenAudio(content);
        return new WindowBench(content, window, audio, device);
    }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    /// <summary>Whether a sound device opened (else the game's sounds go to its silent stand-in).</summary>
    public bool SoundDevice { get; }

    /// <summary>The game's frames of the script and the bare playback of the same frames, round by round.</summary>
    public (Sample Game, Sample Bare, int Calls) Play(FrameScript script, int rounds)
    {
        var input = new ScriptedInput();
        var counted = new CountedInput(input);
        using var real = new RealHost(_content, _window, _audio, counted);
        var host = real.Host;
        host.StartScene(script.Scene);
        // Play as it is played: the rules are closed before the first shot.
        ShotOutcomes.CloseRules(host);
        Frames(host, 90);
        var tape = new DrawTape();
        var g = new Sample();
        var b = new Sample();
        // Round -1 warms up (code compiled, pictures loaded) and records the tape; it is not kept.
        for (var round = -1; round < rounds; round++)
        {
            script.BeforeRound?.Invoke(host, input);
            // The round's own frames only: what the untimed set-up left behind is drawn first.
            _window.Frame(host, 0f);
            counted.TakeBytes();
            if (round < 0) _window.Recorder = tape;
            (round < 0 ? new Sample() : g).Measure(script.Frames, i =>
            {
                if (script.BeforeFrame is { } move) counted.Scripting(move, host, i);
                _window.Frame(host, Dt);
            }, counted.TakeBytes);
            _window.Recorder = null;
            (round < 0 ? new Sample() : b).Measure(script.Frames, tape.Play);
        }
        return (g, b, tape.Calls / Math.Max(1, tape.Count));
    }

    /// <summary>The scripts of the frames the benchmark times, found through the real scenes.</summary>
    public IEnumerable<FrameScript> Scripts(Vector2 pull, int flight)
    {
        yield return new FrameScript("main menu", "MainMenu", 60);
        yield return new FrameScript("shop", "Shop", 60);
        yield return new FrameScript("single player, aiming", "SinglePlayer", 60,
            (host, input) =>
            {
                Settle(host, input);
                input.Press(host.MainCamera!.WorldToScreen(Vector2.Zero));
                host.Frame(0f);
            },
            (host, input, i) =>
            {
                // The pull swings back and forth, as a player's hand does while aiming.
                var swing = 0.75f + 0.25f * MathF.Sin(i * 0.2f);
                input.MoveTo(host.MainCamera!.WorldToScreen(-pull * swing));
            });
        yield return Flight("single player, flick in flight", "SinglePlayer", pull, flight);
        yield return Flight("ShotInTheDark, flick in flight", "ShotInTheDark", pull, flight);
        yield return new FrameScript("Golden Kerb, coin shower", "GoldenKerb", 60,
            (host, _) => host.FindObject("CoinShower")!.Require<ParticleEmitter>().Play());
        yield return new FrameScript("two players, across a turn", "TwoPlayer", TurnFrames(pull),
            (host, input) =>
            {
                Settle(host, input);
                Flicks.PlayerFlick(host, input, pull);
            });
    }

    private static FrameScript Flight(string name, string scene, Vector2 pull, int flight) =>
        new(name, scene, flight, (host, input) =>
        {
            Settle(host, input);
            Flicks.PlayerFlick(host, input, pull);
        });

    /// <summary>The shot before is decided and put back (and a pointer still down let go), untimed.</summary>
    private static void Settle(GameHost host, ScriptedInput input)
    {
        if (host.Input.PointerDown)
        {
            input.Release(host.MainCamera!.WorldToScreen(Vector2.Zero));
            host.Frame(0f);
        }
        var judge = host.FindObject("Ball")?.GetComponent<ShotJudgement>();
        for (var i = 0; i < 900 && judge is { ShotTaken: true }; i++) host.Frame(Dt);
        for (var i = 0; i < 90; i++) host.Frame(Dt);
    }

    /// <summary>Frames from a two-player flick until the next player's turn has come and the view has turned.</summary>
    private int TurnFrames(Vector2 pull)
    {
        var input = new ScriptedInput();
        using var host = _content.NewHost(input);
        host.StartScene("TwoPlayer");
        ShotOutcomes.CloseRules(host);
        Settle(host, input);
        Flicks.PlayerFlick(host, input, pull);
        var judge = host.FindObject("Ball")!.Require<ShotJudgement>();
        var frames = 0;
        while (judge.ShotTaken && frames < 900)
        {
            host.Frame(Dt);
            frames++;
        }
        // The view turns to the other end of the street after the turn passes.
        return frames + 60;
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
        (_audio as IDisposable)?.Dispose();
        _window.Dispose();
    }
}
