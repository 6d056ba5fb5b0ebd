namespace KerbFlick.Game.Progression;

/// <summary>The rank arithmetic: one rank per 75 points, starting at rank 1.</summary>
public static class Rank
{
    public const int PointsPerRank = 75;

    public static int FromPoints(int totalPoints) => totalPoints / PointsPerRank + 1;

    /// <summary>Points gained within the current rank, 0 to 74.</summary>
    public static int Progress(int totalPoints) => totalPoints % PointsPerRank;
}
