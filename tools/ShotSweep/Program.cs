// Flicks pulls through the game scenes headless with the real physics, for tuning the street.
//   dotnet run --project tools/ShotSweep -- [Scene] [gridSize]
//       a grid of pulls from the starting height, with the share of each outcome and a map of them
//   dotnet run --project tools/ShotSweep -- player [Scene ...] [--shots N] [--map] [--detail] [--at-once]
//                                               [--reach R] [--cell PX] [--heights N] [--content DIR]
//       the simulated player: for each scoring street (or the scenes named), the hands of 4, 12 and
//       30 px aim error choose their best pull and play it from random put-back heights, waiting for
//       a moving obstacle to clear the path (or, with --at-once, not); the table of 1 point / 2 points
//       / miss, and whether the street meets the skill bands
//   dotnet run --project tools/ShotSweep -- heights Scene PX PY [--content DIR]
//       one pull (window pixels at 1280x720) from 31 put-back heights
using System.Globalization;
using KerbFlick.ShotLab;
using KerbFlick.ShotKit;

var root = FindContentRoot();
if (args.Length > 0 && args[0] == "player")
{
    Player(args.Skip(1).ToList());
    return;
}
if (args.Length > 0 && args[0] == "heights")
{
    Heights(args.Skip(1).ToList());
    return;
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

void Player(List<string> options)
{
    var shots = 2000;
    var showMap = false;
    var detail = false;
    var quick = false;
    var habits = PlayerHabits.Default;
    var cell = 3f;
    var heights = 8;
    var scenes = new List<string>();
    for (var i = 0; i < options.Count; i++)
    {
        if (options[i] == "--shots") shots = int.Parse(options[++i], CultureInfo.InvariantCulture);
        else if (options[i] == "--map") showMap = true;
        else if (options[i] == "--content") root = options[++i];
        else if (options[i] == "--cell") cell = float.Parse(options[++i], CultureInfo.InvariantCulture);
        else if (options[i] == "--heights") heights = int.Parse(options[++i], CultureInfo.InvariantCulture);
        else if (options[i] == "--detail") detail = true;
        else if (options[i] == "--at-once") habits = habits with { WaitForClearPath = false };
        else if (options[i] == "--quick") quick = true;
        else if (options[i] == "--reach") habits = habits with { Reach = float.Parse(options[++i], CultureInfo.InvariantCulture) };
        else scenes.Add(options[i]);
    }
    if (scenes.Count == 0) scenes.AddRange(Streets.Scoring);

    Console.WriteLine($"Simulated player, {shots} shots a hand, aim error on each axis at 1280x720, random put-back heights" +
                      (habits.WaitForClearPath ? ", waiting for a clear path." : ", flicking at once."));
    Console.WriteLine();
    Console.WriteLine("| street | σ | aim | 1 point | 2 points | miss | scores |");
    Console.WriteLine("|---|---|---|---|---|---|---|");
    var verdicts = new List<string>();
    foreach (var name in scenes)
    {
        var street = quick ? QuickSkill.Measure(root, name, shots, habits: habits) : StreetSkill.Measure(root, name, shots, cell, heights, habits: habits);
        foreach (var row in street.Rows)
        {
            var t = row.Tally;
            Console.WriteLine($"| {name} | {row.SigmaPx} px | {SkillBands.Px(row.Aim)} | {t.OneShare:P1} | {t.TwoShare:P1} | {t.MissShare:P1} | {t.ScoreShare:P1} |");
        }
        var faults = SkillBands.Shortfalls(street);
        verdicts.Add($"{name}: one pull at most {street.MostHeights:P0} of heights ({SkillBands.Px(street.MostHeightsPull)}); " +
                     $"best lob {street.BestLob:P0}, best drive {street.BestDrive:P0} of heights; " +
                     (faults.Count == 0 ? "meets every band" : "short: " + string.Join("; ", faults)));
        if (showMap && street.Map is { } map) verdicts.Add(Picture(map));
        if (detail && street.Map is { } am)
        {
            var byAngle = new double[9];
            for (var i = 0; i < am.Size; i++)
                for (var j = 0; j < am.Size; j++)
                {
                    var pull = am.PullAt(i, j);
                    var bucket = Math.Min(8, (int)(MathF.Atan2(pull.Y, pull.X) * 180f / MathF.PI / 10f));
                    var share = Enumerable.Range(0, am.Heights).Count(k => am[i, j, k] is ShotResult.OnePoint or ShotResult.TwoPoints) / (double)am.Heights;
                    byAngle[bucket] = Math.Max(byAngle[bucket], share);
                }
            verdicts.Add("  most heights one pull scores from, by angle: " + string.Join(" ", byAngle.Select((v, b) => $"{b * 10}°:{v:P0}")));
        }
        if (detail && street.Map is { } m)
            foreach (var (sigma, _, _) in SkillBands.Hands)
                verdicts.Add($"  σ {sigma}: " + string.Join(", ", new[] { ("lob", SkillBands.LobAngle, 90f), ("drive", 0f, SkillBands.DriveAngle), ("any", 0f, 90f) }.Select(kind =>
                {
                    var aim = SimulatedPlayer.ChooseAim(m, sigma, kind.Item2, kind.Item3, habits);
                    var (sc, pts) = SimulatedPlayer.ExpectedFromMap(m, aim, sigma);
                    return $"best {kind.Item1} {SkillBands.Px(aim)} scores {sc:P0} ({pts:F2} pts)";
                })));
    }
    Console.WriteLine();
    foreach (var v in verdicts) Console.WriteLine(v);
}

// One pull (window pixels at 1280x720) from 31 put-back heights, top to bottom: which heights score.
void Heights(List<string> options)
{
    var at = options.IndexOf("--content");
    if (at >= 0) { root = options[at + 1]; options.RemoveRange(at, 2); }
    var scene = options[0];
    var pull = new System.Numerics.Vector2(float.Parse(options[1], CultureInfo.InvariantCulture), float.Parse(options[2], CultureInfo.InvariantCulture)) / SimulatedPlayer.PixelsPerUnit;
    using var range = new ShotRange(root, scene);
    var line = "";
    for (var k = 0; k <= 30; k++)
        line += range.Shoot(pull, k / 30f * ShotRange.MaxDrop) switch { ShotResult.OnePoint => '1', ShotResult.TwoPoints => '2', ShotResult.RoadMiss => '.', ShotResult.BarrierMiss => 'b', ShotResult.NoLaunch => ' ', _ => '?' };
    Console.WriteLine(line);
}

// Each cell the most common result over the heights: 1 / 2 points, road miss '.', barrier 'b',
// undecided '?', no launch ' '; upper case where every height agrees.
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
