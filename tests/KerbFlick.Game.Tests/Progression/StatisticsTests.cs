/*
 * Checks how play counters are loaded, raised and saved, through the Statistics component on the
 * Ball. Fresh starts a SinglePlayer session, with seeded preferences where a test needs them, and
 * hands it to the caller, who must dispose it. Tests then compare the component's answers with the
 * stored keys; WrittenSinceStart leaves the seeded values out, so it can show that a call wrote
 * nothing.
 */
using KerbFlick.Engine.Preferences;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Progression;

public class StatisticsTests
{
    private static (Session s, Statistics stats) Fresh(MemoryPreferences? prefs = null)
    {
        var s = Session.Start("SinglePlayer", prefs: prefs);
        return (s, s.Get<Statistics>("Ball"));
    }

    [Fact]
    public void A_first_run_starts_every_counter_at_zero_and_rank_one()
    {
        var (s, stats) = Fresh();
        // In a using declaration _ is a real variable, not a discard, so the session is disposed
        // when the test ends.
        using var _ = s;
        var c = s.Game.Shared<PlayCounters>();
        Assert.Equal(0, c.totalPointsScored + c.totalShots + c.scoredShots + c.gamesPlayed + c.doubleKerbsHit + c.highestStreak);
        Assert.Equal(0, stats.ReturnStreak("1player"));
        Assert.Equal(1, stats.rank);
    }

    [Fact]
    public void Each_change_writes_its_own_key_with_the_new_value()
    {
        var (s, stats) = Fresh();
        using var _ = s;

        stats.ShotScored(false);
        // A miss writes totalShots alone; scoredShots is not written, not even as 0.
        Assert.Equal(new Dictionary<string, int> { ["totalShots"] = 1 }, s.WrittenSinceStart);
        // Taken once but read after later calls, so the test counts on Values showing writes made
        // since.
        var written = s.Memory!.Values;
        stats.ShotScored(true);
        Assert.Equal((2, 1), (written["totalShots"], written["scoredShots"]));
        stats.AddTotalPoints(2);
        stats.AddGamesPlayed();
        stats.DoubleKerb();
        Assert.Equal((2, 1, 1), (written["totalPointsScored"], written["gamesPlayed"], written["doubleKerbHit"]));
        // The saved key is "doubleKerbHit", although the counter's field is doubleKerbsHit. Saves
        // are found by key, so bringing the two into line would lose stored counts.
        Assert.False(written.ContainsKey("doubleKerbsHit"));
        Assert.Equal(1, stats.ReturnDoubleKerb());
        // For this name ReturnStreak gives the double kerb count, not a streak.
        Assert.Equal(1, stats.ReturnStreak("Doublekerb"));
    }

    [Theory]
    [InlineData("1player", "highestStreak")]
    [InlineData("ShotInTheDark", "highestStreakShotInTheDark")]
    [InlineData("MarsMission", "highestStreakMarsMission")]
    public void A_record_rises_only_when_beaten(string game, string key)
    {
        // With 5 stored, an equal 5 and a lower 4 must cause no write at all; 6 is the first value
        // that does.
        var (s, stats) = Fresh(new MemoryPreferences([new(key, 5)]));
        using var _ = s;
        Assert.Equal(5, stats.ReturnStreak(game));
        stats.HighestStreakCheck(5, game);
        stats.HighestStreakCheck(4, game);
        Assert.Equal(5, s.Memory!.Values[key]);
        Assert.Empty(s.WrittenSinceStart);
        stats.HighestStreakCheck(6, game);
        Assert.Equal(6, s.Memory.Values[key]);
        Assert.Equal(6, stats.ReturnStreak(game));
    }

    /// <summary>
    /// "1Player" and "shotinthedark" differ from valid names only in case, so names are matched
    /// case-sensitively. "Doublekerb" can be read but not raised here, and reads 0 because no
    /// double kerb was hit.
    /// </summary>
    [Theory]
    [InlineData("Doublekerb")]
    [InlineData("1Player")]
    [InlineData("shotinthedark")]
    [InlineData("")]
    [InlineData("MoonBounce")]
    public void Other_record_names_keep_no_record(string game)
    {
        var (s, stats) = Fresh();
        using var _ = s;
        stats.HighestStreakCheck(50, game);
        Assert.Empty(s.WrittenSinceStart);
        Assert.Equal(0, stats.ReturnStreak(game));
    }

    [Theory]
    [InlineData(149, 2)]
    [InlineData(150, 3)]
    [InlineData(74, 1)]
    [InlineData(75, 2)]
    public void Rank_at_creation_comes_from_the_stored_total(int points, int rank)
    {
        // The total must be seeded before the session starts, since rank is read without any
        // further call: 149 / 75 + 1 = 2, and 150 gives 3.
        var (s, stats) = Fresh(new MemoryPreferences([new("totalPointsScored", points)]));
        using var _ = s;
        Assert.Equal(rank, stats.rank);
    }
}
