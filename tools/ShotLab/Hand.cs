using System.Numerics;

namespace KerbFlick.ShotLab;

/// <summary>
/// A player who knows the street and makes one pull again and again with an error of σ pixels on each
/// axis of a 1280x720 window, from the game's random put-back heights, through the real scene. A safe
/// hand aims where a hand of its σ scores most often; a greedy hand where it expects the most points.
/// It reads the outcome map (its σ blurred in) for its few best aims, plays each a while, and keeps the
/// one that did best.
/// </summary>
public static class Hand
{
    public enum Kind { Safe, Greedy }

    /// <summary>The map's best aims for a hand of <paramref name="sigmaPx"/>, best first, each in a cell of its own.</summary>
    public static List<Vector2> Candidates(OutcomeMap map, float sigmaPx, Kind kind, int count)
    {
        var (score, points) = Shares(map);
        var kernel = Kernel(sigmaPx / Protocol.PixelsPerUnit, map.Cell);
        var ranked = new List<(double Value, double Tie, Vector2 Aim)>();
        for (var i = 0; i < map.Size; i++)
            for (var j = 0; j < map.Size; j++)
            {
                if (!map.InDisc(i, j) || map[i, j, 0] == ShotResult.NoLaunch) continue;
                var aim = map.PullAt(i, j);
                var (s, p) = Expected(map, score, points, aim, kernel);
                ranked.Add(kind == Kind.Safe ? (s, p, aim) : (p, s, aim));
            }
        return ranked.OrderByDescending(r => r.Value).ThenByDescending(r => r.Tie).Take(count).Select(r => r.Aim).ToList();
    }

    /// <summary>
    /// The aim the hand settles on: of the map's best few, the one that did best in a short trial through
    /// the scene (the map's few heights and grid can rank close aims wrongly).
    /// </summary>
    public static Vector2 Settle(string contentRoot, MeasuredStreet street, OutcomeMap map, float sigmaPx, Kind kind, int threads = Protocol.Threads, PlayerHabits? habits = null)
    {
        var candidates = Candidates(map, sigmaPx, kind, Protocol.AimTrials);
        if (candidates.Count == 0) return new Vector2(map.MaxDrag, map.MaxDrag) * 0.7f;
        var best = (Value: double.MinValue, Aim: candidates[0]);
        foreach (var aim in candidates)
        {
            var t = Play(contentRoot, street, aim, sigmaPx, Protocol.AimTrialShots, seed: 77, threads: threads, habits: habits);
            var value = kind == Kind.Safe ? t.ScoreShare : t.PointsPerShot;
            if (value > best.Value) best = (value, aim);
        }
        return best.Aim;
    }

    /// <summary>The share of scoring shots and the points per shot that aiming at <paramref name="aim"/> brings by the map.</summary>
    public static (double Score, double Points) ExpectedFromMap(OutcomeMap map, Vector2 aim, float sigmaPx)
    {
        var (score, points) = Shares(map);
        return Expected(map, score, points, aim, Kernel(sigmaPx / Protocol.PixelsPerUnit, map.Cell));
    }

    /// <summary>Plays <paramref name="shots"/> shots at the aim through the real scene, on several scenes side by side.</summary>
    public static Tally Play(string contentRoot, MeasuredStreet street, Vector2 aim, float sigmaPx, int shots, int seed = Protocol.Seed, int threads = Protocol.Threads, PlayerHabits? habits = null)
    {
        var wait = (habits ?? PlayerHabits.Default).WaitForClearPath;
        var sigma = sigmaPx / Protocol.PixelsPerUnit;
        const int parts = Protocol.Parts;
        var tallies = new Tally[parts];
        Parallel.For(0, parts, new ParallelOptions { MaxDegreeOfParallelism = threads }, part =>
        {
            var random = new Random(seed * 7919 + part);
            using var range = new ShotRange(contentRoot, street.Scene, seed: seed * 31 + part, end: street.End) { WaitForClearPath = wait };
            var tally = new Tally();
            var mine = shots / parts + (part < shots % parts ? 1 : 0);
            while (tally.Shots < mine)
            {
                var pull = aim + new Vector2((float)Gaussian(random), (float)Gaussian(random)) * sigma;
                var drop = (float)random.NextDouble();
                tally = tally.With(range.Shoot(pull, drop));
                // A pull too short to launch is no shot: the player simply flicks again.
                if (tally.NoLaunch > 50 * (mine + 1)) break;
            }
            tallies[part] = tally;
        });
        return tallies.Aggregate(new Tally(), (a, b) => a + b);
    }

    public static double Gaussian(Random random)
    {
        // Box-Muller: two uniforms make one normal number.
        var u = 1.0 - random.NextDouble();
        var v = random.NextDouble();
        return Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v);
    }

    /// <summary>Per cell, the share of heights that score and the points they bring on average.</summary>
    private static (double[,] Score, double[,] Points) Shares(OutcomeMap map)
    {
        var score = new double[map.Size, map.Size];
        var points = new double[map.Size, map.Size];
        for (var i = 0; i < map.Size; i++)
            for (var j = 0; j < map.Size; j++)
            {
                for (var k = 0; k < map.Heights; k++)
                {
                    var r = map[i, j, k];
                    if (r == ShotResult.OnePoint) { score[i, j]++; points[i, j] += 1; }
                    if (r == ShotResult.TwoPoints) { score[i, j]++; points[i, j] += 2; }
                }
                score[i, j] /= map.Heights;
                points[i, j] /= map.Heights;
            }
        return (score, points);
    }

    /// <summary>Offsets and weights of a normal spread, on a grid no coarser than the map's and no finer than a quarter σ.</summary>
    private static (Vector2 Offset, double Weight)[] Kernel(float sigma, float cell)
    {
        if (sigma <= 0) return [(Vector2.Zero, 1.0)];
        var step = MathF.Min(cell, MathF.Max(cell / 2f, sigma / 4f));
        var reach = (int)MathF.Ceiling(3f * sigma / step);
        var list = new List<(Vector2, double)>();
        for (var a = -reach; a <= reach; a++)
            for (var b = -reach; b <= reach; b++)
            {
                var o = new Vector2(a, b) * step;
                list.Add((o, Math.Exp(-o.LengthSquared() / (2 * sigma * sigma))));
            }
        var total = list.Sum(k => k.Item2);
        return list.Select(k => (k.Item1, k.Item2 / total)).ToArray();
    }

    private static (double Score, double Points) Expected(OutcomeMap map, double[,] score, double[,] points, Vector2 aim, (Vector2 Offset, double Weight)[] kernel)
    {
        double s = 0, p = 0, launched = 0;
        foreach (var (offset, weight) in kernel)
        {
            var (i, j) = map.CellOf(aim + offset);
            if (i < 0 || map[i, j, 0] == ShotResult.NoLaunch) continue;
            s += weight * score[i, j];
            p += weight * points[i, j];
            launched += weight;
        }
        return launched <= 0 ? (0, 0) : (s / launched, p / launched);
    }
}
