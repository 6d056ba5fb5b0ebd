// Flicks pulls through the game scenes headless with the real physics, for tuning the street. The
// measures follow the one protocol written in tools/ShotLab/README.md.
//   dotnet run --project tools/ShotSweep -c Release -- [Scene] [gridSize]
//       a grid of pulls from the starting height, with the share of each outcome and a map of them
//   dotnet run --project tools/ShotSweep -c Release -- measure [MeasuredStreet ...] [--shots N] [--threads N] [--content DIR] [--map]
//       the whole protocol for each street (every scoring and reward street, or those named; the
//       two-player ends are "TwoPlayer/1" and "TwoPlayer/2"): the table of every measure, and the goals missed
//   dotnet run --project tools/ShotSweep -c Release -- estimate [MeasuredStreet ...] [--content DIR]
//       the same measures read off the outcome map alone: rough and quick
//   dotnet run --project tools/ShotSweep -c Release -- tune [--candidates N] [--seed N] [--threads N] [--base k=v,...]
//       a search over the shared street and ball (StreetShape) on the single-player street, by the quick
//       measures; prints each candidate and the best
//   dotnet run --project tools/ShotSweep -c Release -- shape kerb=1.2,slant=20,lead=0.1,gap=0.22,band=0.5,gutter=0.2,kerbBounce=0.4,ball=0.3,mass=0.5,speed=13.7,drag=6 DIR
//       writes a copy of the content with that shape into DIR, to measure with --content DIR
//   dotnet run --project tools/ShotSweep -c Release -- trace Scene PX PY [--content DIR]
//       the ball's path for one pull from the starting height
//   dotnet run --project tools/ShotSweep -c Release -- heights Scene PX PY [--content DIR]
//       one pull (window pixels at 1280x720) from 31 put-back heights
using System.Globalization;
using KerbFlick.ShotLab;
using KerbFlick.ShotKit;

var root = FindContentRoot();
var command = args.Length > 0 ? args[0] : "";
var rest = args.Skip(1).ToList();
switch (command)
{
    case "measure": Measure(rest, quick: false); return;
    case "estimate": Measure(rest, quick: true); return;
    case "tune": Tune(rest); return;
    case "heights": Heights(rest); return;
    case "shape": WriteShape(rest); return;
    case "trace": Trace(rest); return;
}

var scene = args.Length > 0 ? args[0] : "Practice";
var grid = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40;
var counts = new SortedDictionary<string, int>();
var cells = new char[grid, grid];
float maxDrag;
using (var probe = new ShotRange(root, scene)) maxDrag = probe.MaxDrag;
foreach (var (i, j, pull) in ShotOutcomes.PullGrid(grid, maxDrag))
{
    var outcome = ShotOutcomes.Flick(root, scene, pull);
    counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
    cells[j, i] = outcome switch { ShotOutcomes.OnePoint => '1', ShotOutcomes.TwoPoints => '2', ShotOutcomes.DoubleKerb => 'D', ShotOutcomes.RoadMiss => '.', ShotOutcomes.BarrierMiss => 'b', _ => '?' };
}
var total = grid * grid;
foreach (var (k, v) in counts) Console.WriteLine($"{k,-14} {v,5}  {100.0 * v / total,5:F1}%");
for (var j = grid - 1; j >= 0; j--)
{
    for (var i = 0; i < grid; i++) Console.Write(cells[j, i]);
    Console.WriteLine();
}

void Measure(List<string> options, bool quick)
{
    var shots = Protocol.Shots;
    var threads = Protocol.Threads;
    var showMap = false;
    var streets = new List<MeasuredStreet>();
    for (var i = 0; i < options.Count; i++)
    {
        if (options[i] == "--shots") shots = int.Parse(options[++i], CultureInfo.InvariantCulture);
        else if (options[i] == "--threads") threads = int.Parse(options[++i], CultureInfo.InvariantCulture);
        else if (options[i] == "--content") root = options[++i];
        else if (options[i] == "--map") showMap = true;
        else streets.Add(MeasuredStreet.Parse(options[i]));
    }
    if (streets.Count == 0) streets.AddRange(MeasuredStreet.Scoring.Concat(MeasuredStreet.Reward));
    Console.WriteLine(quick
        ? "Quick estimate, read off the outcome map (8 px grid, 8 heights); hands as the map expects them."
        : $"The protocol (tools/ShotLab/README.md): {shots} shots a row, 1280x720, fixed seeds.");
    Console.WriteLine();
    Console.WriteLine("| street | newcomer scores | newcomer's points that are 2 | pull map | safe hand σ 4 / 12 / 30 | greedy hand 2 points σ 4 / 12 / 30 | best pull for 2, of 32 heights | goals |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|");
    var notes = new List<string>();
    foreach (var street in streets)
    {
        var m = quick ? StreetMeasure.Estimate(root, street, threads: threads) : StreetMeasure.Measure(root, street, shots, threads);
        Console.WriteLine(Row(m));
        notes.Add($"{street.Name}: aims " + string.Join(", ", m.Safe.Select(r => $"safe σ{r.SigmaPx} {Protocol.Px(r.Aim)}" + Refusals(r.Tally)))
                  + "; " + string.Join(", ", m.Greedy.Select(r => $"greedy σ{r.SigmaPx} {Protocol.Px(r.Aim)} ({r.Tally.ScoreShare:P0} score)" + Refusals(r.Tally)))
                  + $"; best 2-point pull {Protocol.Px(m.BestTwoPull)}");
        if (showMap && m.Map is { } map) notes.Add(Picture(map));
    }
    Console.WriteLine();
    foreach (var n in notes) Console.WriteLine(n);
}

static string Refusals(Tally t) => t.NoLaunch > 0 ? $" [{t.Refused:P0} refused]" : "";

static string Row(StreetMeasure m)
{
    var faults = Goals.Shortfalls(m);
    var reward = MeasuredStreet.Reward.Contains(m.Street);
    string Hands(IEnumerable<StreetMeasure.HandRow> rows, Func<Tally, double> f) => string.Join(" / ", rows.Select(r => $"{f(r.Tally):P0}"));
    return $"| {m.Street.Name} | {m.Newcomer.ScoreShare:P1} | {m.Newcomer.TwoOfScoring:P0} | {m.PullMapShare:P1} | "
           + (reward ? "| | " : $"{Hands(m.Safe, t => t.ScoreShare)} | {Hands(m.Greedy, t => t.TwoShare)} | ")
           + (reward ? "| " : $"{m.BestTwoShare:P0} | ")
           + (faults.Count == 0 ? "all met" : string.Join("; ", faults.Select(f => f.Words))) + " |";
}

// A search over the shared street's shape on the single-player street: random shapes within the ranges
// (seeded), then steps from the best one along each number; each shape is judged by the quick measures.
void Tune(List<string> options)
{
    var candidates = 24;
    var seed = 1;
    var threads = Protocol.Threads;
    var fixedValues = new Dictionary<string, float>();
    for (var i = 0; i < options.Count; i++)
    {
        if (options[i] == "--candidates") candidates = int.Parse(options[++i], CultureInfo.InvariantCulture);
        else if (options[i] == "--seed") seed = int.Parse(options[++i], CultureInfo.InvariantCulture);
        else if (options[i] == "--threads") threads = int.Parse(options[++i], CultureInfo.InvariantCulture);
        else if (options[i] == "--base")
            foreach (var kv in options[++i].Split(','))
                fixedValues[kv.Split('=')[0]] = float.Parse(kv.Split('=')[1], CultureInfo.InvariantCulture);
    }
    var ranges = new (string Name, float Low, float High)[]
    {
        ("kerb", 1.6f, 3.0f), ("slant", -35f, 20f), ("lead", 0.1f, 1.2f), ("gap", 0.15f, 0.45f), ("band", 0.08f, 0.22f), ("gutter", 0.15f, 0.5f), ("kerbBounce", 0f, 0.6f), ("ball", 0.25f, 0.55f),
        ("mass", 0.45f, 1f), ("speed", 12f, 16f), ("drag", 4f, 7.5f),
    };
    var random = new Random(seed);
    var work = Path.Combine(Path.GetTempPath(), $"kerbflick-tune-{Environment.ProcessId}");
    var tried = 0;
    (double Off, StreetShape Shape) best = (double.MaxValue, null!);
    var start = ranges.ToDictionary(r => r.Name, r => fixedValues.GetValueOrDefault(r.Name, (r.Low + r.High) / 2f));
    if (fixedValues.Count > 0) Try(start);
    for (var n = 0; n < candidates; n++)
        Try(ranges.ToDictionary(r => r.Name, r => fixedValues.TryGetValue(r.Name, out var v) && random.NextDouble() < 0.5 ? v : r.Low + (float)random.NextDouble() * (r.High - r.Low)));
    // Then steps from the best along each number, halving the step when none helps.
    var step = ranges.ToDictionary(r => r.Name, r => (r.High - r.Low) / 6f);
    for (var round = 0; round < 3; round++)
    {
        var improved = false;
        foreach (var (name, low, high) in ranges)
            foreach (var sign in new[] { -1f, 1f })
            {
                var values = Values(best.Shape);
                values[name] = Math.Clamp(values[name] + sign * step[name], low, high);
                if (Try(values)) improved = true;
            }
        if (!improved) foreach (var k in step.Keys) step[k] /= 2f;
    }
    Console.WriteLine($"best ({best.Off:F3} off): {best.Shape}");

    bool Try(Dictionary<string, float> v)
    {
        var shape = new StreetShape(v["kerb"], v["band"], v["kerbBounce"], v["ball"], v["mass"], v["speed"] * v["mass"] / v["drag"], v["drag"], v["lead"], v["gap"], v["slant"], v["gutter"]);
        var content = shape.WriteContent(root, Path.Combine(work, (tried++).ToString(CultureInfo.InvariantCulture)));
        var m = StreetMeasure.Estimate(content, new MeasuredStreet("SinglePlayer"), threads: threads);
        var faults = Goals.Shortfalls(m);
        var off = faults.Sum(f => f.Off);
        Console.WriteLine($"{off:F3}  {shape}");
        Console.WriteLine("      " + Row(m));
        Directory.Delete(content, true);
        if (off >= best.Off) return false;
        best = (off, shape);
        return true;
    }

    static Dictionary<string, float> Values(StreetShape s) => new()
    {
        ["kerb"] = s.KerbHeight, ["slant"] = s.FaceSlant, ["lead"] = s.BarrierLead, ["gap"] = s.BarrierGap, ["band"] = s.FarBand, ["gutter"] = s.Gutter, ["kerbBounce"] = s.KerbBounce, ["ball"] = s.BallBounce,
        ["mass"] = s.BallMass, ["speed"] = s.TopSpeed, ["drag"] = s.MaxDrag,
    };
}

void Trace(List<string> options)
{
    var at = options.IndexOf("--content");
    if (at >= 0) { root = options[at + 1]; options.RemoveRange(at, 2); }
    var pull = new System.Numerics.Vector2(float.Parse(options[1], CultureInfo.InvariantCulture), float.Parse(options[2], CultureInfo.InvariantCulture)) / Protocol.PixelsPerUnit;
    var trace = ShotTrace.Of(root, options[0], pull);
    Console.WriteLine($"{trace.Result}, decided at step {trace.DecidedAt}");
    for (var i = 0; i < trace.Path.Count; i += 3) Console.Write($"({trace.Path[i].X:F2},{trace.Path[i].Y:F2}) ");
    Console.WriteLine();
}

void WriteShape(List<string> options)
{
    var v = options[0].Split(',').ToDictionary(kv => kv.Split('=')[0], kv => float.Parse(kv.Split('=')[1], CultureInfo.InvariantCulture));
    var shape = new StreetShape(v["kerb"], v["band"], v["kerbBounce"], v["ball"], v["mass"], v["speed"] * v["mass"] / v["drag"], v["drag"], v["lead"], v["gap"], v["slant"], v["gutter"]);
    shape.WriteContent(root, Path.GetFullPath(options[1]));
    Console.WriteLine($"{shape} written to {options[1]}");
}

// One pull (window pixels at 1280x720) from 31 put-back heights, top to bottom: which heights score.
void Heights(List<string> options)
{
    var at = options.IndexOf("--content");
    if (at >= 0) { root = options[at + 1]; options.RemoveRange(at, 2); }
    var street = MeasuredStreet.Parse(options[0]);
    var pull = new System.Numerics.Vector2(float.Parse(options[1], CultureInfo.InvariantCulture), float.Parse(options[2], CultureInfo.InvariantCulture)) / Protocol.PixelsPerUnit;
    using var range = new ShotRange(root, street.Scene, end: street.End);
    var line = "";
    for (var k = 0; k <= 30; k++)
        line += range.Shoot(pull, k / 30f) switch { ShotResult.OnePoint => '1', ShotResult.TwoPoints => '2', ShotResult.RoadMiss => '.', ShotResult.BarrierMiss => 'b', ShotResult.NoLaunch => ' ', _ => '?' };
    Console.WriteLine(line);
}

// Each cell the most common result over the heights: 1 / 2 points, road miss '.', barrier 'b',
// undecided '?', no launch ' '; ':' and ',' where only some heights score.
static string Picture(OutcomeMap map)
{
    var lines = new List<string>();
    for (var j = map.Size - 1; j >= 0; j--)
    {
        var line = new char[map.Size];
        for (var i = 0; i < map.Size; i++)
        {
            var results = Enumerable.Range(0, map.Heights).Select(k => map[i, j, k]).ToList();
            var scoring = results.Count(r => r is ShotResult.OnePoint or ShotResult.TwoPoints);
            var common = results.GroupBy(r => r).OrderByDescending(g => g.Count()).First().Key;
            line[i] = scoring * 2 >= results.Count
                ? (results.Count(r => r == ShotResult.TwoPoints) * 2 > scoring ? '2' : '1')
                : common switch { ShotResult.RoadMiss => '.', ShotResult.BarrierMiss => 'b', ShotResult.Undecided => '?', ShotResult.NoLaunch => ' ', _ => 'x' };
            if (scoring > 0 && scoring * 2 < results.Count) line[i] = scoring * 4 >= results.Count ? ':' : ',';
        }
        lines.Add(new string(line));
    }
    return string.Join('\n', lines);
}

static string FindContentRoot()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "KerbFlick.slnx"))) return Path.Combine(d.FullName, "src", "KerbFlick");
    throw new DirectoryNotFoundException("Run from inside the KerbFlick repository.");
}
