namespace KerbFlick.Game.Progression;

/// <summary>The lifetime counters, one set per process (host), shared by every Statistics component.</summary>
public sealed class PlayCounters
{
    public int totalPointsScored;
    public int totalShots;
    public int scoredShots;
    /// <summary>The last accuracy the statistics screen worked out; never stored.</summary>
    public float accuracy;
    public int highestStreak;
    public int highestStreakShotInTheDark;
    public int highestStreakMarsMission;
    public int highestStreakMoonBounce;
    public int gamesPlayed;
    public int doubleKerbsHit;
}
