using System.Numerics;

namespace KerbFlick.ShotLab;

/// <summary>
/// A player who knows the street: it aims at the pull with the best chance of scoring for its own hand
/// (read from the outcome map, with its aim error blurred in), then makes that pull again and again with
/// an error of σ pixels on each axis of a 1280x720 window, from the game's random put-back heights,
/// through the real scene.
/// </summary>
public static class SimulatedPlayer
{
    /// <summary>Window pixels per world unit at 1280x720: the view is 10 units tall.</summary>
    public const float PixelsPerUnit = 72f;

    /// <summary>The aim with the best chance of scoring for a hand of <paramref name="sigmaPx"/>; ties go to more points.</summary>
    public static Vector2 ChooseAim(OutcomeMap map, float sigmaPx, float minAngle = 0f, float maxAngle = 90f, PlayerHabits? habits = null)
    {
        var reach = (habits ?? PlayerHabits.Default).Reach;
        var sigma = sigmaPx / PixelsPerUnit;
        var (score, points) = Shares(map);
        var kernel = Kernel(sigma, map.Cell);
        var candidates = (int)MathF.Ceiling(map.MaxDrag * reach / map.Cell);
        var best = (Score: -1.0, Points: -1.0, Aim: Vector2.Zero);
        for (var i = 0; i < candidates; i++)
            for (var j = 0; j < candidates; j++)
            {
                var aim = map.PullAt(i, j);
                var angle = MathF.Atan2(aim.Y, aim.X) * 180f / MathF.PI;
                if (angle < minAngle || angle > maxAngle) continue;
                // Nothing scores near here: skip the blur.
                if (score[map.CellOf(aim).I, map.CellOf(aim).J] == 0 && sigma < map.Cell * 2) continue;
                var (s, p) = Expected(map, score, points, aim, kernel);
                if (s > best.Score + 1e-9 || (s > best.Score - 1e-9 && p > best.Points)) best = (s, p, aim);
            }
        return best.Aim;
    }

    /// <summary>The chance of scoring, and the points to expect, aiming at <paramref name="aim"/> with an error of <paramref name="sigmaPx"/>, by the map.</summary>
    public static (double Score, double Points) ExpectedFromMap(OutcomeMap map, Vector2 aim, float sigmaPx)
    {
        var (score, points) = Shares(map);
        return Expected(map, score, points, aim, Kernel(sigmaPx / PixelsPerUnit, map.Cell));
    }

    /// <summary>Plays <paramref name="shots"/> shots at the aim through the real scene, on several scenes side by side.</summary>
    public static Tally Play(string contentRoot, string scene, Vector2 aim, float sigmaPx, int shots, int seed = 1, int threads = 0, PlayerHabits? habits = null)
    {
        var wait = (habits ?? PlayerHabits.Default).WaitForClearPath;
        var sigma = sigmaPx / PixelsPerUnit;
        var parts = threads > 0 ? threads : Math.Max(1, Environment.ProcessorCount / 2);
        var tallies = new Tally[parts];
        Parallel.For(0, parts, new ParallelOptions { MaxDegreeOfParallelism = parts }, part =>
        {
            var random = new Random(seed * 7919 + part);
            using var range = new ShotRange(contentRoot, scene, seed: seed * 31 + part) { WaitForClearPath = wait };
            var tally = new Tally();
            var mine = shots / parts + (part < shots % parts ? 1 : 0);
            while (tally.Shots < mine)
            {
                var pull = aim + new Vector2((float)Gaussian(random), (float)Gaussian(random)) * sigma;
                var drop = (float)random.NextDouble() * ShotRange.MaxDrop;
                tally = tally.With(range.Shoot(pull, drop));
                // A pull too short to launch is no shot: the player simply flicks again.
                if (tally.NoLaunch > 50 * (mine + 1)) break;
            }
            tallies[part] = tally;
        });
        return tallies.Aggregate(new Tally(), (a, b) => a + b);
    }

    private static double Gaussian(Random random)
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

    /// <summary>Offsets and weights of a normal spread, on a grid no finer than the map and no coarser than a quarter σ.</summary>
    private static (Vector2 Offset, double Weight)[] Kernel(float sigma, float cell)
    {
        if (sigma <= 0) return [(Vector2.Zero, 1.0)];
        var step = MathF.Max(cell, sigma / 4f);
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
