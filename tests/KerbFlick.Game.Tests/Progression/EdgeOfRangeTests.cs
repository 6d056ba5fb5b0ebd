/*
 * Drives the coin wallet, the play counters and the rank sums with totals at or near both ends of
 * int. Extreme values are put in the preferences before the session starts, so the game meets them
 * as stored totals; a played shot or a wallet call then pushes them further. Results are read from
 * the saved values and the labels. The last test calls Rank directly and needs no session.
 */
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Progression;

/// <summary>Coins and counters at the ends of the 32-bit range stop there; nothing wraps round to the other end.</summary>
public class EdgeOfRangeTests
{
    private const int Top = int.MaxValue;
    private const int Bottom = int.MinValue;

    [Fact]
    public void A_point_scored_with_every_counter_at_the_top_leaves_them_at_the_top_and_the_rank_sane()
    {
        // Points start one below the top, so the two points of this shot would pass it by one. The
        // shot counters already stand on it, where a plain increment would wrap to the bottom.
        var prefs = new MemoryPreferences([
            new("coins", Top - 2), new("totalPointsScored", Top - 1), new("totalShots", Top),
            new("scoredShots", Top), new("highestStreak", Top - 1),
        ]);
        using var s = Session.Start("SinglePlayer", prefs: prefs);
        s.Step();
        var judge = s.Get<BallCollisions>("Ball");
        judge.streak = Top - 1;

        // The two contacts make up one shot: the kerb, then road2, ends in the "2 points" asserted
        // below.
        Street.Meet(s, judge, "kerb");
        Street.Meet(s, judge, "road2");

        Assert.Equal("2 points", s.Announcement);
        var saved = prefs.Values;
        Assert.Equal((Top, Top, Top, Top, Top),
            (saved["coins"], saved["totalPointsScored"], saved["totalShots"], saved["scoredShots"], saved["highestStreak"]));
        Assert.Equal(Top, judge.streak);
        Assert.Equal("Score: " + Top, s.Get<TextLabel>("ScoreLabel").Text);
        Assert.Equal(Top.ToString(), s.Get<TextLabel>("CoinLabel").Text);
        Assert.Equal(Top / Rank.PointsPerRank + 1, Rank.FromPoints(saved["totalPointsScored"]));
    }

    /// <summary>
    /// Earning 25 from Top - 10 would pass the end by 15. Spending Bottom from 0 subtracts a
    /// negative, and the true result is one more than Top, so it stops at Top. The last row, -20 +
    /// 25 = 5, shows that a sum inside the range stays exact, even across zero.
    /// </summary>
    [Theory]
    [InlineData(Top - 10, "earn", 25, Top)]
    [InlineData(Top, "earn", 1, Top)]
    [InlineData(Top, "cheat", Top, Top)]
    [InlineData(Bottom + 5, "spend", 50, Bottom)]
    [InlineData(Bottom, "spend", 1, Bottom)]
    [InlineData(0, "spend", Bottom, Top)]
    [InlineData(Bottom, "earn", -1, Bottom)]
    [InlineData(-20, "earn", 25, 5)]
    public void The_wallet_stops_at_the_ends_of_the_range(int stored, string operation, int amount, int expected)
    {
        var prefs = new MemoryPreferences([new("coins", stored)]);
        using var s = Session.Start("SinglePlayer", prefs: prefs);
        s.Step();
        var coins = s.Get<CoinCount>("CoinLabel");

        switch (operation)
        {
            case "earn": coins.AddCoins(amount); break;
            case "cheat": coins.AddCoinsCheat(amount); break;
            default: coins.SubtractCoins(amount); break;
        }

        // The total in memory, the saved one and the displayed one must agree, so a limit applied
        // to just one of them fails here.
        Assert.Equal((expected, expected, expected.ToString()),
            (coins.GetCoins(), prefs.Values["coins"], s.Get<TextLabel>("CoinLabel").Text));
    }

    /// <summary>
    /// Totals below zero count as no points. At the top, 2147483647 is 75 × 28633115 + 22, which
    /// gives rank 28633116 and progress 22.
    /// </summary>
    [Theory]
    [InlineData(Bottom, 1, 0)]
    [InlineData(-1, 1, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(74, 1, 74)]
    [InlineData(75, 2, 0)]
    [InlineData(149, 2, 74)]
    [InlineData(Top, Top / 75 + 1, Top % 75)]
    public void The_rank_of_any_stored_total_is_at_least_1(int points, int rank, int progress)
    {
        Assert.Equal((rank, progress), (Rank.FromPoints(points), Rank.Progress(points)));
    }
}
