/*
 * Plays shots with the clickToAim setting on. Each test moves the pointer in world coordinates,
 * lets frames run without a physics step, and then reads three things: the points of AimLine,
 * whether the ball's body is still static, and whether BallControl is enabled. A static body means
 * that no shot has been launched, and a line with no points means that no aim is open.
 */
using System.Numerics;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Gameplay;

/// <summary>Click to aim: a click sets the drag start, the line follows the pointer with no button held, the next click shoots.</summary>
public class ClickToAimTests
{
    private static readonly Vector2 Start = new(3f, 2f);
    /// <summary>
    /// The pull runs from the second click back to the first, so a shot ends at Start - Pull, here
    /// (0.5, -0.2), and the ball flies in the direction of Pull.
    /// </summary>
    private static readonly Vector2 Pull = new(2.5f, 2.2f);

    private static Session Clicking(string scene = "SinglePlayer")
    {
        var store = new MemoryPreferences();
        store.SetInt("clickToAim", 1);
        return Session.Start(scene, prefs: store);
    }

    private static void Click(Session s, Vector2 at)
    {
        // The script works in view coordinates, so the world point is converted first.
        s.Host.Script.Tap(s.Host.ToView(at));
        s.Host.FrameWithoutStep();
        s.Host.FrameWithoutStep();
    }

    private static void Hover(Session s, Vector2 at)
    {
        s.Host.Hover(at);
        s.Host.FrameWithoutStep();
    }

    [Fact]
    public void Two_clicks_make_a_shot_with_nothing_held_in_between()
    {
        using var s = Clicking();
        var ball = s.Object("Ball");
        var body = ball.Require<RigidBody>();
        var control = ball.Require<BallControl>();
        var line = s.Get<LineRenderer>("AimLine");

        Click(s, Start);
        Assert.True(body.IsStatic, "the first click only sets the drag start");
        Assert.Equal(Start.X, line.positions[0].X, 2);
        Assert.Equal(Start.Y, line.positions[0].Y, 2);
        // Half the pull first, then the whole, to show that the line's end follows the pointer
        // while its start stays put.
        Hover(s, Start - Pull * 0.5f);
        Assert.Equal(2, line.PositionCount);
        Hover(s, Start - Pull);
        Assert.Equal((Start - Pull).X, line.positions[1].X, 2);
        Assert.True(body.IsStatic);

        Click(s, Start - Pull);
        Assert.False(body.IsStatic);
        // The launch acts as an impulse, so the speed is the pull times power divided by the
        // ball's mass.
        var expected = Pull * control.power / body.Mass;
        Assert.True(Vector2.Distance(expected, body.Velocity) < 0.05f, $"launched at {body.Velocity}, not {expected}");
        Assert.Equal(0, line.PositionCount);
        Assert.True(s.StepUntilAnnounced() > 0, "the shot is judged");
    }

    [Theory]
    [InlineData("right click")]
    [InlineData("Esc")]
    public void A_right_click_or_Esc_drops_the_aim_and_the_game_goes_on(string how)
    {
        using var s = Clicking();
        var body = s.Get<RigidBody>("Ball");
        var line = s.Get<LineRenderer>("AimLine");
        Click(s, Start);
        Hover(s, Start - Pull);
        Assert.Equal(2, line.PositionCount);
        // Esc is also a key that could pause the game. While an aim is open it must only drop the
        // aim, which the Enabled check below confirms.
        if (how == "Esc") s.Host.Script.PressKey(Engine.Input.Key.Escape);
        else s.Host.Script.RightClick();
        s.Host.FrameWithoutStep();
        Assert.Equal(0, line.PositionCount);
        Assert.True(s.Get<BallControl>("Ball").Enabled, "the game was not paused");
        // Moving the pointer afterwards must not bring the line back, as it would if the aim were
        // only hidden.
        Hover(s, Start);
        Assert.Equal(0, line.PositionCount);

        // The next click starts a new aim; it does not shoot the dropped one.
        Click(s, Start - Pull);
        Assert.True(body.IsStatic);
        // The line starts at the new click, so the old drag start has been forgotten.
        Assert.Equal((Start - Pull).X, line.positions[0].X, 2);
    }

    [Fact]
    public void A_click_on_a_button_is_the_button_s_and_starts_no_aim()
    {
        using var s = Clicking();
        s.Click("MenuButton");
        Assert.False(s.Get<BallControl>("Ball").Enabled, "the Menu button paused the game");
        Assert.Equal(0, s.Get<LineRenderer>("AimLine").PositionCount);
    }

    [Fact]
    public void A_second_click_that_fails_the_launch_test_drops_the_aim_and_the_ball_waits()
    {
        using var s = Clicking();
        Click(s, Start);
        // Clicking on the other side of the start reverses the pull to (-2.5, -2.2), which the
        // launch test refuses.
        Click(s, Start + Pull);
        Assert.True(s.Get<RigidBody>("Ball").IsStatic);
        Assert.Equal(0, s.Get<LineRenderer>("AimLine").PositionCount);
        // A full shot straight afterwards shows that the refused one left nothing behind.
        Click(s, Start);
        Click(s, Start - Pull);
        Assert.False(s.Get<RigidBody>("Ball").IsStatic);
    }

    [Fact]
    public void In_practice_two_clicks_launch_as_a_drag_does()
    {
        using var s = Clicking("Practice");
        Click(s, Start);
        Assert.True(s.Get<RigidBody>("Ball").IsStatic);
        Click(s, Start - Pull);
        Assert.False(s.Get<RigidBody>("Ball").IsStatic);
        // Practice has its own judge, which must learn of the shot just as it does after a drag.
        Assert.True(s.Get<BallCollisionsPractice>("Ball").ShotTaken);
    }
}
