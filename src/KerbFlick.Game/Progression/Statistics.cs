using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Progression;

/// <summary>
/// The play counters: every instance works on the one shared set, reloads it from the store when it is
/// created, and writes each change at once under its key. A counter at the top of the 32-bit range
/// stays there.
/// </summary>
public sealed class Statistics : Component, ICreated
{
    public int rank;

    private PlayCounters Counters => Host.Shared<PlayCounters>();

    public void Created()
    {
        var c = Counters;
        c.totalPointsScored = Prefs.GetInt(StoreKeys.TotalPointsScored);
        c.totalShots = Prefs.GetInt(StoreKeys.TotalShots);
        c.scoredShots = Prefs.GetInt(StoreKeys.ScoredShots);
        c.gamesPlayed = Prefs.GetInt(StoreKeys.GamesPlayed);
        c.doubleKerbsHit = Prefs.GetInt(StoreKeys.DoubleKerbHit);
        c.highestStreak = Prefs.GetInt(StoreKeys.HighestStreak);
        c.highestStreakShotInTheDark = Prefs.GetInt(StoreKeys.HighestStreakShotInTheDark);
        c.highestStreakMarsMission = Prefs.GetInt(StoreKeys.HighestStreakMarsMission);
        // Worked out after the reading, so even the first component of a run starts from the stored total.
        rank = Rank.FromPoints(c.totalPointsScored);
    }

    public void ShotScored(bool scored)
    {
        var c = Counters;
        c.totalShots = Saturating.Add(c.totalShots, 1);
        Prefs.SetInt(StoreKeys.TotalShots, c.totalShots);
        if (!scored) return;
        c.scoredShots = Saturating.Add(c.scoredShots, 1);
        Prefs.SetInt(StoreKeys.ScoredShots, c.scoredShots);
    }

    public void AddTotalPoints(int points)
    {
        Counters.totalPointsScored = Saturating.Add(Counters.totalPointsScored, points);
        Prefs.SetInt(StoreKeys.TotalPointsScored, Counters.totalPointsScored);
    }

    public void AddGamesPlayed()
    {
        Counters.gamesPlayed = Saturating.Add(Counters.gamesPlayed, 1);
        Prefs.SetInt(StoreKeys.GamesPlayed, Counters.gamesPlayed);
    }

    public void DoubleKerb()
    {
        Counters.doubleKerbsHit = Saturating.Add(Counters.doubleKerbsHit, 1);
        Prefs.SetInt(StoreKeys.DoubleKerbHit, Counters.doubleKerbsHit);
    }

    public int ReturnDoubleKerb() => Counters.doubleKerbsHit;

    public int ReturnStreak(string game) => game switch
    {
        RecordNames.SinglePlayer => Counters.highestStreak,
        RecordNames.ShotInTheDark => Counters.highestStreakShotInTheDark,
        RecordNames.MarsMission => Counters.highestStreakMarsMission,
        RecordNames.DoubleKerb => Counters.doubleKerbsHit,
        _ => 0,
    };

    public void HighestStreakCheck(int streak, string game)
    {
        var c = Counters;
        switch (game)
        {
            case RecordNames.SinglePlayer when streak > c.highestStreak:
                c.highestStreak = streak;
                Prefs.SetInt(StoreKeys.HighestStreak, streak);
                break;
            case RecordNames.ShotInTheDark when streak > c.highestStreakShotInTheDark:
                c.highestStreakShotInTheDark = streak;
                Prefs.SetInt(StoreKeys.HighestStreakShotInTheDark, streak);
                break;
            case RecordNames.MarsMission when streak > c.highestStreakMarsMission:
                c.highestStreakMarsMission = streak;
                Prefs.SetInt(StoreKeys.HighestStreakMarsMission, streak);
                break;
        }
    }
}
