using System.Numerics;

namespace KerbFlick.ShotLab;

/// <summary>
/// Every measure of the protocol for one street: the newcomer, the pull map's share, the safe and the
/// greedy hands of each σ, and the best single pull for 2 points over the fine heights.
/// </summary>
public sealed record StreetMeasure(
    MeasuredStreet Street,
    Tally Newcomer,
    double PullMapShare,
    IReadOnlyList<StreetMeasure.HandRow> Safe,
    IReadOnlyList<StreetMeasure.HandRow> Greedy,
    Vector2 BestTwoPull,
    double BestTwoShare)
{
    public sealed record HandRow(float SigmaPx, Vector2 Aim, Tally Tally);

    /// <summary>The whole protocol, played through the real scene.</summary>
    public static StreetMeasure Measure(string contentRoot, MeasuredStreet street, int shots = Protocol.Shots, int threads = Protocol.Threads, PlayerHabits? habits = null)
    {
        var map = OutcomeMap.Build(contentRoot, street, Protocol.MapCellPx / Protocol.PixelsPerUnit, Protocol.MapHeights, threads, habits);
        var newcomer = ShotLab.Newcomer.Play(contentRoot, street, shots, threads: threads, habits: habits);
        var pullMap = PlayPullMap(contentRoot, street, map, threads, habits);
        var safe = new List<HandRow>();
        var greedy = new List<HandRow>();
        foreach (var sigma in Protocol.Hands)
        {
            var s = Hand.Settle(contentRoot, street, map, sigma, Hand.Kind.Safe, threads, habits);
            safe.Add(new HandRow(sigma, s, Hand.Play(contentRoot, street, s, sigma, shots, threads: threads, habits: habits)));
            var g = Hand.Settle(contentRoot, street, map, sigma, Hand.Kind.Greedy, threads, habits);
            greedy.Add(new HandRow(sigma, g, Hand.Play(contentRoot, street, g, sigma, shots, threads: threads, habits: habits)));
        }
        var (twoPull, twoShare) = BestTwo(contentRoot, street, map, threads, habits);
        return new StreetMeasure(street, newcomer, pullMap, safe, greedy, twoPull, twoShare) { Map = map };
    }

    /// <summary>
    /// The cheap form for the tests: a map of half the heights, each hand straight at the map's best aim
    /// for it, <paramref name="shots"/> shots a row, and the best pulls for 2 points from half the fine
    /// heights. Seeded like the whole measure, so it gives the same figures every run.
    /// </summary>
    public static StreetMeasure Quick(string contentRoot, MeasuredStreet street, int shots, int threads = 4, PlayerHabits? habits = null)
    {
        var map = OutcomeMap.Build(contentRoot, street, Protocol.MapCellPx / Protocol.PixelsPerUnit, Protocol.MapHeights / 2, threads, habits);
        var newcomer = ShotLab.Newcomer.Play(contentRoot, street, shots, threads: threads, habits: habits);
        var pullMap = PlayPullMap(contentRoot, street, map, threads, habits);
        var safe = new List<HandRow>();
        var greedy = new List<HandRow>();
        foreach (var sigma in Protocol.Hands)
        {
            var s = Hand.Candidates(map, sigma, Hand.Kind.Safe, 1).FirstOrDefault();
            safe.Add(new HandRow(sigma, s, Hand.Play(contentRoot, street, s, sigma, shots, threads: threads, habits: habits)));
            var g = Hand.Candidates(map, sigma, Hand.Kind.Greedy, 1).FirstOrDefault();
            greedy.Add(new HandRow(sigma, g, Hand.Play(contentRoot, street, g, sigma, shots, threads: threads, habits: habits)));
        }
        var (twoPull, twoShare) = BestTwo(contentRoot, street, map, threads, habits, Protocol.FineHeights / 2);
        return new StreetMeasure(street, newcomer, pullMap, safe, greedy, twoPull, twoShare) { Map = map };
    }

    /// <summary>
    /// The same measures read off the outcome map alone, with no shot played beyond it: rough, but quick
    /// enough for a search over the street's shape. The hands' figures are what the map expects of them.
    /// </summary>
    public static StreetMeasure Estimate(string contentRoot, MeasuredStreet street, float cellPx = Protocol.MapCellPx, int heights = Protocol.MapHeights, int threads = Protocol.Threads)
    {
        var map = OutcomeMap.Build(contentRoot, street, cellPx / Protocol.PixelsPerUnit, heights, threads);
        float[] least;
        using (var range = new ShotRange(contentRoot, street.Scene, end: street.End)) least = ShotLab.Newcomer.LeastLaunches(range);
        var newcomer = ShotLab.Newcomer.FromMap(map, least, Protocol.Shots);
        int disc = 0, scoring = 0;
        for (var i = 0; i < map.Size; i++)
            for (var j = 0; j < map.Size; j++)
            {
                if (!map.InDisc(i, j)) continue;
                disc++;
                // The middle of the heights: the two either side of it.
                for (var k = heights / 2 - 1; k <= heights / 2; k++)
                    if (map[i, j, k] is ShotResult.OnePoint or ShotResult.TwoPoints) scoring++;
            }
        var pullMap = disc == 0 ? 0 : scoring / (2.0 * disc);
        var safe = new List<HandRow>();
        var greedy = new List<HandRow>();
        foreach (var sigma in Protocol.Hands)
        {
            safe.Add(Expected(map, sigma, Hand.Kind.Safe));
            greedy.Add(Expected(map, sigma, Hand.Kind.Greedy));
        }
        var (mostTwos, twoAt) = (0, Vector2.Zero);
        for (var i = 0; i < map.Size; i++)
            for (var j = 0; j < map.Size; j++)
            {
                var twos = Enumerable.Range(0, map.Heights).Count(k => map[i, j, k] == ShotResult.TwoPoints);
                if (twos > mostTwos) (mostTwos, twoAt) = (twos, map.PullAt(i, j));
            }
        return new StreetMeasure(street, newcomer, pullMap, safe, greedy, twoAt, (double)mostTwos / map.Heights) { Map = map };
    }

    /// <summary>A hand's row as the map expects it, in a tally of 1000 shots.</summary>
    private static HandRow Expected(OutcomeMap map, float sigma, Hand.Kind kind)
    {
        var aim = Hand.Candidates(map, sigma, kind, 1).FirstOrDefault();
        var (score, points) = Hand.ExpectedFromMap(map, aim, sigma);
        var two = Math.Clamp(points - score, 0, score);
        return new HandRow(sigma, aim, new Tally((int)Math.Round(1000 * (score - two)), (int)Math.Round(1000 * two), (int)Math.Round(1000 * (1 - score)), 0, 0, 0));
    }

    /// <summary>The share of the quarter disc's grid pulls that score from the middle put-back height.</summary>
    private static double PlayPullMap(string contentRoot, MeasuredStreet street, OutcomeMap map, int threads, PlayerHabits? habits)
    {
        var wait = (habits ?? PlayerHabits.Default).WaitForClearPath;
        var scoring = new int[map.Size];
        var disc = new int[map.Size];
        Parallel.For(0, map.Size, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            using var range = new ShotRange(contentRoot, street.Scene, seed: 2000 + i, end: street.End) { WaitForClearPath = wait };
            for (var j = 0; j < map.Size; j++)
            {
                if (!map.InDisc(i, j)) continue;
                disc[i]++;
                if (map[i, j, 0] == ShotResult.NoLaunch) continue;
                if (range.Shoot(map.PullAt(i, j), 0.5f) is ShotResult.OnePoint or ShotResult.TwoPoints) scoring[i]++;
            }
        });
        var total = disc.Sum();
        return total == 0 ? 0 : (double)scoring.Sum() / total;
    }

    /// <summary>
    /// The grid's pulls with the most 2-point landings over the map's heights, each flicked again from
    /// the fine heights: the best of them and the share of those heights it makes 2 points from.
    /// </summary>
    private static (Vector2 Pull, double Share) BestTwo(string contentRoot, MeasuredStreet street, OutcomeMap map, int threads, PlayerHabits? habits, int fineHeights = Protocol.FineHeights)
    {
        var wait = (habits ?? PlayerHabits.Default).WaitForClearPath;
        var twos = new int[map.Size, map.Size];
        var most = 0;
        for (var i = 0; i < map.Size; i++)
            for (var j = 0; j < map.Size; j++)
            {
                for (var k = 0; k < map.Heights; k++)
                    if (map[i, j, k] == ShotResult.TwoPoints) twos[i, j]++;
                most = Math.Max(most, twos[i, j]);
            }
        if (most == 0) return (Vector2.Zero, 0);
        var contenders = new List<Vector2>();
        for (var i = 0; i < map.Size; i++)
            for (var j = 0; j < map.Size; j++)
                if (twos[i, j] == most) contenders.Add(map.PullAt(i, j));
        var shares = new double[contenders.Count];
        Parallel.For(0, contenders.Count, new ParallelOptions { MaxDegreeOfParallelism = threads }, c =>
        {
            using var range = new ShotRange(contentRoot, street.Scene, seed: 5000 + c, end: street.End) { WaitForClearPath = wait };
            var made = 0;
            for (var k = 0; k < fineHeights; k++)
                if (range.Shoot(contenders[c], OutcomeMap.Drop(k, fineHeights)) == ShotResult.TwoPoints) made++;
            shares[c] = (double)made / fineHeights;
        });
        var best = Array.IndexOf(shares, shares.Max());
        return (contenders[best], shares[best]);
    }

    /// <summary>The outcome map the aims were chosen on.</summary>
    public OutcomeMap? Map { get; init; }
}
