// Flicks a grid of pulls through a game scene, headless with the real physics, and prints how often
// each outcome comes up. Used to tune power, drag limit, bounciness and the street.
//   dotnet run --project tools/ShotSweep -- [Scene] [gridSize]
using KerbFlick.Game;

var scene = args.Length > 0 ? args[0] : "Practice";
var grid = args.Length > 1 ? int.Parse(args[1]) : 40;
var root = FindContentRoot();
var counts = new SortedDictionary<string, int>();
var map = new char[grid, grid];
var maxDrag = 4f;
foreach (var (i, j, pull) in ShotOutcomes.PullGrid(grid, maxDrag))
{
    var outcome = ShotOutcomes.Flick(root, scene, pull);
    counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
    map[j, i] = outcome switch { "1 point" => '1', "2 points" => '2', ShotOutcomes.DoubleKerb => 'D', ShotOutcomes.RoadMiss => '.', ShotOutcomes.BarrierMiss => 'b', _ => '?' };
}
var total = grid * grid;
foreach (var (k, v) in counts) Console.WriteLine($"{k,-14} {v,5}  {100.0 * v / total,5:F1}%");
for (var j = grid - 1; j >= 0; j--)
{
    for (var i = 0; i < grid; i++) Console.Write(map[j, i]);
    Console.WriteLine();
}

static string FindContentRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "KerbFlick.slnx"))) return Path.Combine(d.FullName, "src", "KerbFlick");
    throw new DirectoryNotFoundException("Run from inside the KerbFlick repository.");
}
