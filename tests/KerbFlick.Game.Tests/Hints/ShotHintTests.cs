using System.Numerics;
using KerbFlick.Engine.Preferences;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Hints;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Hints;

/// <summary>
/// The shot hint on the real scenes: a new player is shown a drag, and that very drag scores from where
/// the ball waits; it comes back after three misses in a row, goes when the player presses, and never
/// shows with the hints turned off.
/// </summary>
public class ShotHintTests
{
    public static TheoryData<string> Games => new(["SinglePlayer", "MoonBounce", "GoldenKerb", "ShotInTheDark", "MarsMission", "Practice", "DoubleKerb"]);

    [Theory]
    [MemberData(nameof(Games))]
    public void A_new_player_is_shown_a_drag_that_scores_from_where_the_ball_waits(string scene)
    {
        using var s = Session.Start(scene);
        var hint = Shown(s);
        var (press, release) = hint.ShownDrag;
        s.Host.Flick(press, release);
        Assert.True(s.Object("Ball").Require<ShotJudgement>().ShotTaken, $"the hint's drag {press} -> {release} does not launch in {scene}");
        s.Host.StepUntil(() => s.Object("Ball").Require<ShotJudgement>().Result != ShotResult.Undecided, 900);
        Assert.Contains(s.Object("Ball").Require<ShotJudgement>().Result, new[] { ShotResult.OnePoint, ShotResult.TwoPoints, ShotResult.DoubleKerb });
        Assert.Null(hint.ShownPull);
    }

    /// <summary>
    /// Each end of a match is shown its own drag, as that player sees the street (pulled left on player
    /// 1's end, right on player 2's), and it scores: player 1 as a new player, player 2 after the three
    /// misses that open the match.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_end_of_a_match_is_shown_a_drag_that_scores(int end)
    {
        using var s = Session.Start("TwoPlayer");
        var judge = s.Get<BallCollisions2player>("Ball");
        if (end == 2)
            for (var miss = 0; miss < 3; miss++)
            {
                // Flat and soft, short of the kerb: the road first.
                var mirror = judge.player1 ? 1 : -1;
                s.Host.Flick(new Vector2(0, 2), new Vector2(-2.4f * mirror, 1.9f));
                s.Host.StepUntil(() => judge.Result == ShotResult.RoadMiss, 900);
                s.Host.StepUntil(() => !judge.ShotTaken, 900);
            }
        Assert.Equal(end == 1, judge.player1);
        var hint = Shown(s);
        var (press, release) = hint.ShownDrag;
        Assert.Equal(end == 1, release.X < press.X);
        s.Host.Flick(press, release);
        s.Host.StepUntil(() => judge.Result != ShotResult.Undecided, 900);
        Assert.Contains(judge.Result, new[] { ShotResult.OnePoint, ShotResult.TwoPoints });
    }

    [Fact]
    public void A_player_with_shots_behind_them_sees_it_again_only_after_three_misses_in_a_row()
    {
        var store = new MemoryPreferences();
        store.SetInt(StoreKeys.TotalShots, 12);
        using var s = Session.Start("SinglePlayer", prefs: store);
        var hint = s.Get<ShotHint>("ShotHint");
        var judge = s.Get<BallCollisions>("Ball");
        for (var miss = 1; miss <= 3; miss++)
        {
            s.Step(5);
            Assert.Null(hint.Searching);
            Assert.Null(hint.ShownPull);
            // Far over the kerb: a sure miss.
            s.Flick(new Vector2(9f, 9f));
            s.Host.StepUntil(() => judge.Result == ShotResult.BarrierMiss, 900);
            s.Host.StepUntil(() => !judge.ShotTaken, 900);
        }
        Assert.NotNull(Shown(s).ShownPull);
    }

    [Fact]
    public void A_press_of_the_players_own_takes_the_hint_away()
    {
        using var s = Session.Start("SinglePlayer");
        var hint = Shown(s);
        s.Host.Press(new Vector2(-2f, 3f));
        s.Host.FrameWithoutStep();
        Assert.Null(hint.ShownPull);
        Assert.False(hint.label!.ActiveSelf);
        s.Host.Release(new Vector2(-2f, 3f));
        s.Step(30);
        Assert.Null(hint.ShownPull);
    }

    [Fact]
    public void With_the_hints_turned_off_a_new_player_is_shown_none()
    {
        var store = new MemoryPreferences();
        store.SetInt(StoreKeys.ShotHintsOff, 1);
        using var s = Session.Start("SinglePlayer", prefs: store);
        s.Step(30);
        Assert.Null(s.Get<ShotHint>("ShotHint").Searching);
        Assert.Null(s.Get<ShotHint>("ShotHint").ShownPull);
    }

    /// <summary>Steps until the hint shows, waiting on its search (which runs on a thread of its own) rather than on a time.</summary>
    private static ShotHint Shown(Session s)
    {
        var hint = s.Get<ShotHint>("ShotHint");
        for (var frame = 0; frame < 200 && hint.ShownPull is null; frame++)
        {
            s.Step();
            hint.Searching?.Wait(TimeSpan.FromMinutes(2));
        }
        Assert.True(hint.ShownPull is not null, $"No hint shown in {s.Game.SceneName}.");
        Assert.True(hint.label!.ActiveSelf);
        return hint;
    }
}
