using System.Numerics;

namespace KerbFlick.ShotLab;

/// <summary>
/// A player who does not know the street yet: a fresh pull every shot, its launch angle uniform over
/// 15-75 degrees and its length uniform from the shortest that launches to the drag limit.
/// </summary>
public static class Newcomer
{
    /// <summary>The shortest launching pull at every half degree of the newcomer's range.</summary>
    public static float[] LeastLaunches(ShotRange range)
    {
        var table = new float[(int)((Protocol.NewcomerMostDegrees - Protocol.NewcomerLeastDegrees) * 2) + 1];
        for (var n = 0; n < table.Length; n++) table[n] = range.LeastLaunch(Protocol.NewcomerLeastDegrees + n / 2f);
        return table;
    }

    /// <summary>One newcomer's pull, or null where no pull of that angle within the limit launches.</summary>
    public static Vector2? Pull(Random random, float maxDrag, Func<float, float> leastAt)
    {
        var degrees = Protocol.NewcomerLeastDegrees + (float)random.NextDouble() * (Protocol.NewcomerMostDegrees - Protocol.NewcomerLeastDegrees);
        var shortest = leastAt(degrees);
        var u = (float)random.NextDouble();
        if (shortest >= maxDrag) return null;
        // Just past the shortest pull, so rounding never turns a launch into none.
        shortest *= 1.0005f;
        var length = shortest + u * (maxDrag - shortest);
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * length;
    }

    public static Tally Play(string contentRoot, MeasuredStreet street, int shots, int seed = Protocol.Seed, int threads = Protocol.Threads, PlayerHabits? habits = null)
    {
        var wait = (habits ?? PlayerHabits.Default).WaitForClearPath;
        const int parts = Protocol.Parts;
        var tallies = new Tally[parts];
        Parallel.For(0, parts, new ParallelOptions { MaxDegreeOfParallelism = threads }, part =>
        {
            var random = new Random(seed * 104729 + part);
            using var range = new ShotRange(contentRoot, street.Scene, seed: seed * 37 + part, end: street.End) { WaitForClearPath = wait };
            var tally = new Tally();
            var mine = shots / parts + (part < shots % parts ? 1 : 0);
            var tries = 0;
            while (tally.Shots < mine && tries++ < 20 * (mine + 1))
            {
                if (Pull(random, range.MaxDrag, range.LeastLaunch) is not { } pull) continue;
                var drop = (float)random.NextDouble();
                tally = tally.With(range.Shoot(pull, drop));
            }
            tallies[part] = tally;
        });
        return tallies.Aggregate(new Tally(), (a, b) => a + b);
    }

    /// <summary>The newcomer's shares read off the outcome map instead of played: the tuning search's quick figure.</summary>
    public static Tally FromMap(OutcomeMap map, float[] least, int shots, int seed = Protocol.Seed)
    {
        var random = new Random(seed);
        var tally = new Tally();
        for (var n = 0; n < shots * 20 && tally.Shots < shots; n++)
        {
            if (Pull(random, map.MaxDrag, d => least[(int)MathF.Round((d - Protocol.NewcomerLeastDegrees) * 2)]) is not { } pull) continue;
            var result = map.At(pull, random.Next(map.Heights));
            if (result != ShotResult.NoLaunch) tally = tally.With(result);
        }
        return tally;
    }
}
