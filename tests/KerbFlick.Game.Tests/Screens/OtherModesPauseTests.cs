using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Screens;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Screens;

/// <summary>The two-player and Double Kerb pause screens, on stand-in scenes built from the shared panels.</summary>
public sealed class OtherModesPauseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own content
    /// folder, which Dispose deletes.
    /// </summary>
    private readonly OtherModesFixture _fixture = new();

    private Session Start(string scene, int points) =>
        Session.Start(scene, prefs: new MemoryPreferences([new("totalPointsScored", points)]), contentRoot: _fixture.Root);

    /// <summary>
    /// A shot scores by meeting the kerb first and the road after; both meetings are given to the
    /// judge directly, without a flick.
    /// </summary>
    private static void ScoreAPoint(Session s)
    {
        var judge = s.Get<ShotJudgement>("Ball");
        Street.Meet(s, judge, "kerb");
        Street.Meet(s, judge, "road");
        s.Step();
    }

    [Fact]
    public void The_two_player_screen_is_set_up_as_soon_as_it_is_created()
    {
        // Nothing is stepped before the checks: the scene file has the button off, so finding it
        // on shows that the screen set itself up on creation.
        using var s = Start(OtherModesFixture.TwoPlayer, 0);
        Assert.True(s.Get<Button>("MenuButton").Interactable);
        Assert.Equal(GamePauseScreen.OutOfView, s.Object("PausePanel").Transform.Position);
    }

    /// <summary>
    /// From 74 saved points the scored point reaches the next rank; from 0 it does not.
    /// </summary>
    [Theory]
    [InlineData(0, "False")]
    [InlineData(74, "True")]
    public void Leaving_the_two_player_game_says_whether_the_rank_rose_and_a_rank_up_clears_the_end_panel(int points, string logged)
    {
        using var s = Start(OtherModesFixture.TwoPlayer, points);
        s.Step();
        ScoreAPoint(s);
        s.Get<PauseScreenScript>("PauseScreen").ProceedExit();
        Assert.Equal("two-player rank-up: " + logged, s.Log.Lines[^1]);
        s.Step();
        if (logged == "False")
        {
            Assert.Equal(OtherModesFixture.Exit, s.Game.SceneName);
            return;
        }
        Assert.Equal(OtherModesFixture.TwoPlayer, s.Game.SceneName);
        Assert.Equal(GamePauseScreen.InView, s.Object("RankUpPanel").Transform.Position);
        Assert.Equal(GamePauseScreen.OutOfView, s.Object("EndPanel").Transform.Position);
        s.Click("ContinueButton");
        s.Step();
        Assert.Equal(OtherModesFixture.Exit, s.Game.SceneName);
    }

    [Fact]
    public void Double_Kerb_hears_of_no_rank_up_so_leaving_always_leaves_and_pausing_stops_its_flick()
    {
        using var s = Start(OtherModesFixture.DoubleKerb, 74);
        s.Step();
        ScoreAPoint(s);
        // The rank did rise, to 2, so the false rankUp below means that the screen was not told of
        // it.
        Assert.Equal("2", s.Get<Engine.Rendering.TextLabel>("RankNumber").Text);
        var screen = s.Get<PauseScreenScriptDouleKerb>("PauseScreen");
        Assert.False(screen.rankUp);
        s.Click("MenuButton");
        Assert.False(s.Get<BallControl>("Ball").Enabled);
        s.Click("LeaveButton");
        s.Step();
        Assert.Equal(OtherModesFixture.Exit, s.Game.SceneName);
    }

    public void Dispose() => _fixture.Dispose();
}
