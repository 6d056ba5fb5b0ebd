// The benchmark: the game's engine against bare references in the same run. Physics steps against a raw
// Aether world of the same bodies, windowed frames against a plain Raylib-cs loop drawing the same
// picture, bytes allocated per frame and per step in steady play, how the costs grow with the number
// of balls, and the resident memory in the menu and in game scenes. Run it under a display, for
// example a virtual one:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/KerbFlick.Bench
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using KerbFlick.Bench;
using KerbFlick.Engine.Backend;

var rounds = 7;
bool physics = true, window = true, frames = true;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--rounds" when i + 1 < args.Length: rounds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--physics-only": window = false; break;
        case "--window-only": physics = false; break;
        case "--memory-only": (physics, frames) = (false, false); break;
        default:
            Console.Error.WriteLine("Usage: KerbFlick.Bench [--rounds N] [--physics-only | --window-only | --memory-only]");
            return 2;
    }
}

using var content = new BenchContent();
var table = new Table();
var clock = Stopwatch.StartNew();
void Done(string part) => Console.Error.WriteLine($"  {part} measured ({clock.Elapsed.TotalSeconds:0} s)");
Console.WriteLine($"{rounds} rounds per metric, the two sides alternately; times are the CPU time of the game's thread in the median round, ratios the median of the rounds' ratios.");

var pull = PhysicsBench.ScoringPull(content);
var flight = PhysicsBench.FlightSteps(content, pull);
Done($"a scoring pull ({flight} steps in flight)");

if (physics)
{
    var (stepGame, stepBare) = PhysicsBench.SinglePlayerFlight(content, rounds, pull, flight);
    table.Ratio("physics step: single player, flick in flight", stepGame, stepBare, 1.2);
    table.Allocations("allocated per physics step: single player, flick in flight", stepGame, stepBare);
    Done("single-player steps");
    foreach (var balls in BenchContent.Crowds)
    {
        var (g, b) = PhysicsBench.Crowd(content, balls, rounds);
        table.Ratio($"physics step: {balls} balls", g, b, 1.2);
        table.Allocations($"allocated per physics step: {balls} balls", g, b);
        Done($"{balls}-ball steps");
    }
}

if (window && !WindowHost.DisplayAvailable())
    Console.WriteLine("No display: the window's frames and the resident memory are left out (run it under xvfb-run).");
else if (window)
{
    using var bench = WindowBench.Open(content, 1280, 720);
    if (bench is null) Console.WriteLine("The window would not open: the window's frames and the resident memory are left out.");
    else
    {
        Console.WriteLine($"Window: {bench.Width}x{bench.Height}.");
        // First, while nothing else has been through the window: memory after each scene of a visit.
        foreach (var (scene, resident, managed, pictures, bytes) in bench.Memory(["MainMenu", "SinglePlayer", "ShotInTheDark", "MainMenu", "SinglePlayer"]))
            table.Value($"resident memory: {scene}", Table.Megabytes(resident),
                goal: $"{pictures} pictures {Table.Megabytes(bytes)}, managed heap {Table.Megabytes(managed)}");
        Done("resident memory");
        if (frames) WindowFrames(bench);
    }
}

Console.WriteLine();
table.Print(Console.Out);
return 0;

void WindowFrames(WindowBench bench)
{
    const int perRound = 40;
    var menu = bench.Steady("MainMenu", rounds, perRound);
    table.Ratio("frame: main menu", menu.Game, menu.Bare, 1.15);
    table.Allocations("allocated per frame: main menu", menu.Game, menu.Bare);
    Done("menu frames");

    // The shop checks every one of its buttons against the wallet and the table each frame.
    var shop = bench.Steady("Shop", rounds, perRound);
    table.Ratio("frame: shop", shop.Game, shop.Bare, 1.15);
    table.Allocations("allocated per frame: shop", shop.Game, shop.Bare);
    Done("shop frames");

    var waiting = bench.Steady("SinglePlayer", rounds, perRound);
    table.Ratio("frame: single player, ball waiting", waiting.Game, waiting.Bare, 1.15);
    table.Allocations("allocated per frame: single player, ball waiting", waiting.Game, waiting.Bare);

    var aiming = bench.Steady("SinglePlayer", rounds, perRound, (host, input) =>
    {
        var camera = host.MainCamera!;
        input.Press(camera.WorldToScreen(Vector2.Zero));
        host.Frame(0f);
        input.MoveTo(camera.WorldToScreen(-pull));
    });
    table.Ratio("frame: single player, aiming", aiming.Game, aiming.Bare, 1.15);
    table.Allocations("allocated per frame: single player, aiming", aiming.Game, aiming.Bare);

    var inFlight = bench.Flight(rounds, pull, Math.Min(flight, perRound));
    table.Ratio("frame: single player, flick in flight", inFlight.Game, inFlight.Bare, 1.15);
    table.Allocations("allocated per frame: single player, flick in flight", inFlight.Game, inFlight.Bare);
    Done("single-player frames");

    foreach (var balls in new[] { 10, 100, 1000 })
    {
        var crowd = bench.Crowd(balls, rounds);
        table.Ratio($"frame with its physics: {balls} balls", crowd.Game, crowd.Bare, 1.15);
        Done($"{balls}-ball frames");
    }
}
