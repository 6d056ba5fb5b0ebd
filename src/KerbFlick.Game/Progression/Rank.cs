namespace KerbFlick.Game.Progression;

/// <summary>The rank arithmetic: one rank per 75 points, starting at rank 1, named by bands of ranks.</summary>
public static class Rank
{
    public const int PointsPerRank = 75;

    /// <summary>Ranks with a picture of their own; every rank above shows the last one.</summary>
    public const int Pictures = 25;

    /// <summary>
    /// The rank for a total; a negative total (a store written before counters stopped at the top of
    /// their range, where they wrapped round) counts as none, rank 1.
    /// </summary>
    public static int FromPoints(int totalPoints) => Math.Max(0, totalPoints) / PointsPerRank + 1;

    /// <summary>Points gained within the current rank, 0 to 74.</summary>
    public static int Progress(int totalPoints) => Math.Max(0, totalPoints) % PointsPerRank;

    /// <summary>
    /// Index of the rank's picture, rank 1 first; the 25th serves every rank above. A total below zero
    /// (which only a damaged save could hold) shows the first rather than failing.
    /// </summary>
    public static int PictureIndex(int rank) => Math.Clamp(rank - 1, 0, Pictures - 1);

    public static string Name(int rank) =>
        rank >= 25 ? "Top Tier Tosser"
        : rank >= 20 ? "Double point Master"
        : rank >= 15 ? "Expert Aimer"
        : rank >= 10 ? "Standard Shooter"
        : rank < 5 ? "Basic Baller"
        : "One Point Wonder";
}
