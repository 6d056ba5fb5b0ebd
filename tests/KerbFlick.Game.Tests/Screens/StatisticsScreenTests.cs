/*
 * Starts sessions on chosen stored counters and reads back the labels, badge and progress bar that
 * show them. The numbers follow one rule throughout: a rank spans 75 points, so the rank is the
 * whole part of points / 75 plus 1 and the bar shows the remainder. The later tests add points
 * through Statistics during play and step a frame before they look, since the display and the
 * rank-up flag on the pause screen follow at the next frame.
 */
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Screens;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Screens;

public class StatisticsScreenTests
{
    /// <summary>
    /// The order here must match the order of the expected texts, because Shown returns an array
    /// that is compared place by place.
    /// </summary>
    private static readonly string[] Labels =
    [
        "TotalPointsLabel", "AccuracyLabel", "HighestStreakLabel", "HighestStreakShotInTheDarkLabel",
        "HighestStreakMarsMissionLabel", "GamesPlayedLabel", "DoubleKerbsLabel",
    ];

    private static string[] Shown(Session s) => Labels.Select(l => s.Get<TextLabel>(l).Text).ToArray();

    [Fact]
    public void Every_counter_shows_as_stored_and_again_the_same_after_a_restart()
    {
        var store = new MemoryPreferences([
            new("totalPointsScored", 1049), new("totalShots", 8), new("scoredShots", 3), new("highestStreak", 17),
            new("highestStreakShotInTheDark", 6), new("highestStreakMarsMission", 9), new("gamesPlayed", 4), new("doubleKerbHit", 2),
        ]);
        // Accuracy is worked out and not stored: 3 of 8 shots is 37.5, shown as 38.
        string[] expected =
        [
            "Total Points Scored : 1049", "Accuracy: 38%", "Highest Streak - Single Player: 17", "Highest Streak - Shot In The Dark: 6",
            "Highest Streak - Mars Mission: 9", "Two Player Games Played: 4", "Double Kerbs hit: 2",
        ];
        // The store outlives the session, which is disposed at the end of each pass, so the second
        // pass reads whatever the first one left behind.
        foreach (var _ in new[] { "first run", "after a restart" })
        {
            using var s = Session.Start("Statistics", prefs: store);
            s.Step();
            Assert.Equal(expected, Shown(s));
            // 1049 = 13 × 75 + 74, which gives rank 14 with 74 points gathered towards the next.
            Assert.Equal(("14", "Standard Shooter", "74 / 75 to the next rank"),
                (s.Get<TextLabel>("RankNumber").Text, s.Get<TextLabel>("RankName").Text, s.Get<TextLabel>("RankProgressLabel").Text));
            Assert.Equal(74f, s.Get<Slider>("RankProgress").Value);
            Assert.Equal("ranks/rank14.png", s.Get<Image>("RankBadge").Sprite!.Path);
            Assert.Equal(38f, s.Game.Shared<PlayCounters>().accuracy);
        }
    }

    /// <summary>
    /// Exact halves go to the even neighbour: 1 of 8 is 12.5 and shows 12, while 7 of 8 is 87.5 and
    /// shows 88. A total of 0 gives N/A, so nothing is divided by it, and a negative total leaves
    /// the label untouched.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Accuracy: N/A")]
    [InlineData(1, 8, "Accuracy: 12%")]
    [InlineData(7, 8, "Accuracy: 88%")]
    [InlineData(2, 3, "Accuracy: 67%")]
    [InlineData(8, 8, "Accuracy: 100%")]
    [InlineData(1, -1, "as the scene left it")]
    public void Accuracy_shows_a_whole_percentage_or_N_A_before_any_shot(int scored, int total, string text)
    {
        using var s = Session.Start("Statistics", prefs: new MemoryPreferences([new("totalShots", total), new("scoredShots", scored)]));
        // A text the game would not write itself makes it visible, in the row with total -1, that
        // the label was not set.
        s.Get<TextLabel>("AccuracyLabel").Text = "as the scene left it";
        s.Step();
        Assert.Equal(text, s.Get<TextLabel>("AccuracyLabel").Text);
    }

    /// <summary>
    /// 2100 is exactly 28 × 75, so rank 29 starts with an empty bar. Its badge is rank25.png: the
    /// picture number does not follow the rank that far, though the number label does.
    /// </summary>
    [Theory]
    [InlineData(2100, "29", "Top Tier Tosser", "ranks/rank25.png", 0)]
    [InlineData(74, "1", "Basic Baller", "ranks/rank01.png", 74)]
    [InlineData(0, "1", "Basic Baller", "ranks/rank01.png", 0)]
    public void The_rank_shows_its_number_name_picture_and_progress(int points, string number, string name, string picture, float progress)
    {
        using var s = Session.Start("Statistics", prefs: new MemoryPreferences([new("totalPointsScored", points)]));
        s.Step();
        Assert.Equal((number, name), (s.Get<TextLabel>("RankNumber").Text, s.Get<TextLabel>("RankName").Text));
        Assert.Equal(picture, s.Get<Image>("RankBadge").Sprite!.Path);
        Assert.Equal(progress, s.Get<Slider>("RankProgress").Value);
    }

    [Theory]
    [InlineData("SinglePlayer")]
    [InlineData("ShotInTheDark")]
    [InlineData("MarsMission")]
    [InlineData("MoonBounce")]
    [InlineData("GoldenKerb")]
    public void Every_game_scene_shows_the_rank_and_its_progress_as_points_are_scored(string scene)
    {
        using var s = Session.Start(scene, prefs: new MemoryPreferences([new("totalPointsScored", 148)]));
        s.Step();
        // 148 = 75 + 73, so rank 2 with 73 on the bar; the point added next moves the bar to 74
        // without reaching rank 3.
        Assert.Equal(("2", 73f), (s.Get<TextLabel>("RankNumber").Text, s.Get<Slider>("RankProgress").Value));
        s.Game.FindComponents<Statistics>().First().AddTotalPoints(1);
        s.Step();
        Assert.Equal(("2", 74f), (s.Get<TextLabel>("RankNumber").Text, s.Get<Slider>("RankProgress").Value));
    }

    [Fact]
    public void With_showRank_off_no_rank_up_is_noticed_and_the_bar_is_left_alone_though_the_rank_follows_the_total()
    {
        using var s = Session.Start("SinglePlayer", prefs: new MemoryPreferences([new("totalPointsScored", 149)]));
        var hud = s.Get<Statistics>("RankHud");
        // Switched off before the first step, so no frame has filled the bar or the labels yet.
        hud.showRank = false;
        s.Step();
        hud.AddTotalPoints(1);
        s.Step();
        // 149 + 1 = 150 = 2 × 75 makes rank 3. The bar at 0 and the label at "1" are what the
        // scene began with; with the display on, 149 points would have shown 74 and "2".
        Assert.Equal(3, hud.rank);
        Assert.False(s.Get<PauseScreenScript1Player>("PauseScreen").rankUp);
        Assert.Equal(0f, s.Get<Slider>("RankProgress").Value);
        Assert.Equal("1", s.Get<TextLabel>("RankNumber").Text);
    }

    [Theory]
    // Ranks gained within one frame are noticed together, once.
    [InlineData(149, 1, 3)]
    [InlineData(149, 151, 5)]
    public void A_rank_up_is_noticed_once_at_the_next_frame(int stored, int gained, int rank)
    {
        using var s = Session.Start("SinglePlayer", prefs: new MemoryPreferences([new("totalPointsScored", stored)]));
        s.Step();
        var hud = s.Get<Statistics>("RankHud");
        var screen = s.Get<PauseScreenScript1Player>("PauseScreen");
        hud.AddTotalPoints(gained);
        // Adding points does not raise the flag by itself; the next frame does.
        Assert.False(screen.rankUp);
        s.Step();
        Assert.True(screen.rankUp);
        // startingRank has caught up with rank, even over several ranks: 149 + 151 = 300 points
        // goes from rank 2 straight to 5.
        Assert.Equal((rank, rank), (hud.rank, hud.startingRank));
        // The flag is cleared by hand so that a second notice for the same rank-up would show
        // after the next step.
        screen.rankUp = false;
        s.Step();
        Assert.False(screen.rankUp);
        Assert.Equal($"ranks/rank{rank:00}.png", s.Get<Image>("RankBadge").Sprite!.Path);
    }
}
