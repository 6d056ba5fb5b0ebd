/*
 * Checks how a drag on the ball becomes a launch, in scenes run without a window. Scripted
 * contacts or pointer moves go in, frames pass without a physics step, and the results are read
 * from the aim line, the judge's ShotTaken and the body's mass and velocity. A pull is the drag
 * start minus the finger, so the finger moves opposite to the launch. Tests own their sessions and
 * dispose them.
 */
using System.Numerics;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Gameplay;

public class FlickTests
{
    /// <summary>
    /// The caller must dispose the returned session. The one step taken here lets the scene start
    /// before its ball, judge and line are used.
    /// </summary>
    private static (Session S, BallControl Flick, BallCollisions Judge, LineRenderer Line) Game()
    {
        var s = Session.Start("SinglePlayer");
        s.Step();
        return (s, s.Get<BallControl>("Ball"), s.Get<BallCollisions>("Ball"), s.Get<LineRenderer>("AimLine"));
    }

    [Theory]
    // A pull (as a share of the force that launches) and whether the line shows it at full strength.
    [InlineData(0.5f, 2f, false)]
    [InlineData(2f, 0.5f, false)]
    [InlineData(1.2f, 1.2f, true)]
    [InlineData(3f, 2f, true)]
    public void The_aim_line_is_dim_while_the_pull_would_not_launch(float x, float y, bool full)
    {
        var (s, flick, _, line) = Game();
        using var _ = s;
        var start = line.startColor;
        // Dividing by power makes the force of the pull (x, y) * 2, whatever the power is: 1.2
        // gives 2.4 on that axis and 0.5 gives 1. The first two rows show that one strong axis
        // does not make up for a weak one.
        var pull = new Vector2(x, y) * 2f / flick.power;
        s.Host.Press(Vector2.Zero);
        s.Host.FrameWithoutStep();
        s.Host.MoveTo(-pull);
        s.Host.FrameWithoutStep();
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(full ? start.A : start.A * flick.shortPullAlpha, line.startColor.A, 4);
        Assert.Equal(full, flick.WouldLaunch(new Vector3(-pull, 0)));
    }

    [Fact]
    public void A_press_move_and_release_between_two_frames_launch_from_where_the_press_was()
    {
        var (s, flick, judge, _) = Game();
        using var _ = s;
        var press = new Vector2(3, 2);
        var pull = new Vector2(4, 2);
        var body = s.Get<RigidBody>("Ball");
        // The contacts are queued together, yet the first frame only starts the drag and the
        // second launches. The expected speed uses the whole pull, so the release point counts and
        // not the halfway one.
        s.Host.Script.Enqueue(
            new RawContact(0, s.Host.ToView(press), true),
            new RawContact(0, s.Host.ToView(press - pull / 2), true),
            new RawContact(0, s.Host.ToView(press - pull), false));
        s.Host.FrameWithoutStep();
        Assert.Equal(press.X, flick.dragStartPos.X, 2);
        Assert.Equal(press.Y, flick.dragStartPos.Y, 2);
        Assert.False(judge.ShotTaken);
        s.Host.FrameWithoutStep();
        Assert.True(judge.ShotTaken);
        var expected = pull * flick.power / body.Mass;
        Assert.Equal(expected.X, body.Velocity.X, 0.01);
        Assert.Equal(expected.Y, body.Velocity.Y, 0.01);
    }

    [Fact]
    public void A_press_on_the_first_frame_of_the_scene_is_heard()
    {
        using var s = Session.Start("SinglePlayer");
        var judge = s.Get<BallCollisions>("Ball");
        // No step comes before these contacts, unlike in Game(), so the press meets a scene that
        // has not yet run a frame.
        s.Host.Script.Enqueue(new RawContact(0, s.Host.ToView(new Vector2(3, 2)), true), new RawContact(0, s.Host.ToView(new Vector2(-1, 0)), false));
        s.Host.FrameWithoutStep();
        s.Host.FrameWithoutStep();
        Assert.True(judge.ShotTaken);
    }

    /// <summary>The moon's ball is the single player's, heavier by 1 / sqrt 0.33 for its third of the gravity.</summary>
    [Theory]
    [InlineData("SinglePlayer", 1f)]
    [InlineData("MoonBounce", 1.7408f)]
    public void A_waiting_ball_tells_the_mass_it_will_fly_with(string scene, float timesTheSinglePlayers)
    {
        using var single = Session.Start("SinglePlayer");
        single.Step();
        var singleMass = single.Get<RigidBody>("Ball").Mass;
        using var s = Session.Start(scene);
        s.Step();
        var body = s.Get<RigidBody>("Ball");
        Assert.True(body.IsStatic);
        Assert.Equal(singleMass * timesTheSinglePlayers, body.Mass, 3);
    }

    [Fact]
    public void A_pull_that_launches_in_the_single_player_game_launches_in_moon_bounce_and_no_other()
    {
        using var game = Session.Start("SinglePlayer");
        using var moon = Session.Start("MoonBounce");
        game.Step();
        moon.Step();
        var here = game.Get<BallControl>("Ball");
        var there = moon.Get<BallControl>("Ball");
        // WouldLaunch is asked directly, without a drag, over a grid fine in x and coarse in y.
        // The finger is the negated pull, and the heavier moon ball must give the same answer at
        // each point.
        for (var x = 0.2f; x < 3f; x += 0.05f)
            for (var y = 0.2f; y < 3f; y += 0.35f)
            {
                var finger = new Vector3(-x, -y, 0);
                Assert.True(here.WouldLaunch(finger) == there.WouldLaunch(finger), $"a pull of ({x}, {y}) launches in one and not the other");
            }
    }
}
