namespace KerbFlick.Game.Progression;

/// <summary>The rank arithmetic: one rank per 75 points, starting at rank 1.</summary>
public static class Rank
{
    public const int PointsPerRank = 75;

    /// <summary>
    /// The rank for a total; a negative total (a store written before counters stopped at the top of
    /// their range, where they wrapped round) counts as none, rank 1.
    /// </summary>
    public static int FromPoints(int totalPoints) => Math.Max(0, totalPoints) / PointsPerRank + 1;

    /// <summary>Points gained within the current rank, 0 to 74.</summary>
    public static int Progress(int totalPoints) => Math.Max(0, totalPoints) % PointsPerRank;
}
