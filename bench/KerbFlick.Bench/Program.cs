// The benchmark: the game against bare references in the same run, the two sides in alternate rounds.
// Frames of the scenes a player plays, on the host a player runs (store, sound, adverts), against a bare
// Raylib-cs loop playing back the raylib calls the game made in those frames; the physics world against
// a raw Aether world of the same bodies, with the step hooks timed apart; bytes allocated per frame and
// per step; the start of the player's build against a bare program published the same way; and the
// resident memory. Run it under a display, for example a virtual one:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/KerbFlick.Bench
using System.Diagnostics;
using System.Globalization;
using KerbFlick.Bench;
using KerbFlick.Engine.Backend;

var rounds = 7;
bool physics = true, window = true, frames = true, start = true;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--rounds" when i + 1 < args.Length: rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--physics-only": (window, start) = (false, false); break;
        case "--window-only": (physics, start) = (false, false); break;
        case "--memory-only": (physics, frames, start) = (false, false, false); break;
        case "--start-only": (physics, window) = (false, false); break;
        case "--no-start": start = false; break;
        default:
            Console.Error.WriteLine("Usage: KerbFlick.Bench [--rounds N] [--physics-only | --window-only | --memory-only | --start-only] [--no-start]");
            return 2;
    }
}

using var content = new BenchContent();
var table = new Table();
var clock = Stopwatch.StartNew();
void Done(string part) => Console.Error.WriteLine($"  {part} measured ({clock.Elapsed.TotalSeconds:0} s)");
Console.WriteLine($"{rounds} rounds per metric, the two sides alternately; times are CPU time per item in the median round (of the game's thread, or of the whole process), ratios the median of the rounds' ratios.");
Console.WriteLine($"Machine: {Environment.ProcessorCount} cores, load {Load()} at the start.");

var pull = PhysicsBench.ScoringPull(content);
var flight = PhysicsBench.FlightSteps(content, pull);
Done($"a scoring pull ({flight} steps in flight)");

if (physics)
{
    var single = PhysicsBench.SinglePlayerFlight(content, rounds, pull, flight);
    PhysicsRows("single player, flick in flight", single);
    Done("single-player steps");
    foreach (var balls in BenchContent.Crowds)
    {
        PhysicsRows($"{balls} balls", PhysicsBench.Crowd(content, balls, rounds));
        Done($"{balls}-ball steps");
    }
}
else table.NotMeasured("the physics step (--physics-only or a full run measures it)");

if (window && !WindowHost.DisplayAvailable())
    table.NotMeasured("frames and resident memory: no display (run it under xvfb-run)");
else if (window)
{
    using var bench = WindowBench.Open(content, 1280, 720);
    if (bench is null) table.NotMeasured("frames and resident memory: the window would not open");
    else
    {
        Console.WriteLine($"Window: {bench.Width}x{bench.Height}, sound device: {(bench.SoundDevice ? "open (sounds mixed and played)" : "none (the game's silent stand-in plays)")}.");
        if (!bench.SoundDevice) table.NotMeasured("the sound device's mixing: no sound device opened, so sounds went to the silent stand-in");
        // First, while nothing else has been through the window: memory after each scene of a visit.
        foreach (var (scene, resident, managed, pictures, bytes) in bench.Memory(["MainMenu", "SinglePlayer", "ShotInTheDark", "MainMenu", "SinglePlayer"]))
            table.Value($"resident memory: {scene}", Table.Megabytes(resident),
                goal: $"{pictures} pictures {Table.Megabytes(bytes)}, managed heap {Table.Megabytes(managed)}");
        Done("resident memory");
        if (frames)
        {
            foreach (var script in bench.Scripts(pull, Math.Min(flight, 60)))
            {
                var (game, bare, calls) = bench.Play(script, rounds);
                table.Ratios($"frame: {script.Name}, {calls} draws", game, bare, 1.15);
                table.Allocations($"allocated per frame: {script.Name}", game, bare);
                Done(script.Name + " frames");
            }
        }
        else table.NotMeasured("frames (--memory-only)");
    }
}

if (start)
{
    var root = Path.GetFullPath(Path.Combine(content.RepoContent, "..", ".."));
    var starts = WindowHost.DisplayAvailable() ? StartBench.Measure(root, rounds, note => Console.Error.WriteLine("  start: " + note)) : null;
    if (starts is null) table.NotMeasured("start to first frame: no display, or a build did not publish or start");
    else
    {
        var ratios = starts.Game.Zip(starts.Bare, (g, b) => g / b).Order().ToList();
        var ratio = ratios[ratios.Count / 2];
        table.Value("start to first frame, player build (linux-x64)", Seconds(Median(starts.Game)), Seconds(Median(starts.Bare)),
            "<= 1.05", ratio <= 1.05, ratio.ToString("0.00", CultureInfo.InvariantCulture));
        table.Value("program file, player build (linux-x64)", starts.GameSize, starts.BareSize);
        Done("starts");
    }
}
else table.NotMeasured("start to first frame (a full run or --start-only measures it)");
table.NotMeasured("GPU time: under Xvfb the renderer is Mesa's software one, whose threads are in the process's CPU");
table.NotMeasured("the Windows and macOS builds (ReadyToRun), which this Linux machine does not run");

Console.WriteLine($"Load at the end: {Load()}.");
Console.WriteLine();
table.Print(Console.Out);
return 0;

void PhysicsRows(string what, PhysicsBench.Result r)
{
    table.Ratio($"physics world step: {what}", r.World, r.Raw, 1.2);
    table.Allocations($"allocated per physics step: {what}", r.Whole, r.Raw);
    var hooks = r.Whole.Seconds - r.World.Seconds;
    table.Value($"step hooks and contact delivery: {what}", Table.Micro(Math.Max(0, hooks)), goal: $"whole step {Table.Micro(r.Whole.Seconds)}");
}

static string Load() => File.Exists("/proc/loadavg") ? string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

static double Median(List<double> values)
{
    var sorted = values.Order().ToList();
    return sorted[sorted.Count / 2];
}

static string Seconds(double s) => (s * 1000).ToString("0", CultureInfo.InvariantCulture) + " ms";
