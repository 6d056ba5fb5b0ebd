/*
 * Checks the practice scene's drag: how far a pull counts, what the aim line shows, which finger
 * is in charge and when a release takes a shot. Input reaches the scene through frames without a
 * physics step, so velocities are read as the launch left them. The tests compare that velocity
 * with pull times power over mass, and use the judge's ShotTaken and the body's kind to tell a
 * launch from a waiting ball.
 */
using System.Numerics;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Gameplay;

public class PracticeFlickTests
{
    /// <summary>
    /// Takes the one step that starts the scene. The caller owns the session and must dispose it.
    /// </summary>
    private static (Session s, BallControlPractice flick, BallCollisionsPractice judge, RigidBody body, LineRenderer line) Practice()
    {
        var s = Session.Start("Practice");
        s.Step();
        return (s, s.Get<BallControlPractice>("Ball"), s.Get<BallCollisionsPractice>("Ball"), s.Get<RigidBody>("Ball"), s.Get<LineRenderer>("AimLine"));
    }

    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(1f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(-0.5f, 1f)]
    public void A_pull_longer_than_the_limit_launches_like_one_at_the_limit(float dx, float dy)
    {
        // Normalizing makes lengthInLimits the true length of the drag in units of maxDrag,
        // whatever the row's numbers.
        var direction = Vector2.Normalize(new Vector2(dx, dy));
        (Vector2 velocity, Vector2 expected) Launch(float lengthInLimits)
        {
            var (s, flick, _, body, _) = Practice();
            using (s)
            {
                s.Flick(direction * lengthInLimits * flick.maxDrag);
                return (body.Velocity, direction * flick.maxDrag * flick.power / body.Mass);
            }
        }

        var (atLimit, expected) = Launch(1f);
        var (twiceTheLimit, _) = Launch(2f);
        Assert.Equal(expected.X, atLimit.X, 3);
        Assert.Equal(expected.Y, atLimit.Y, 3);
        // Without the limit the second launch would be twice as fast.
        Assert.Equal(atLimit.X, twiceTheLimit.X, 3);
        Assert.Equal(atLimit.Y, twiceTheLimit.Y, 3);
    }

    [Fact]
    public void The_aim_line_runs_from_the_drag_start_to_the_finger()
    {
        var (s, _, judge, body, line) = Practice();
        using var _ = s;
        s.Host.Press(new Vector2(1, 1));
        s.Host.FrameWithoutStep();
        // A press alone gives the line its start point; the second point appears when the finger
        // moves.
        Assert.Equal(1, line.PositionCount);
        s.Host.MoveTo(new Vector2(-0.5f, -0.25f));
        s.Host.FrameWithoutStep();
        Assert.Equal(2, line.PositionCount);
        AssertNear(new Vector2(1, 1), line.GetPosition(0));
        AssertNear(new Vector2(-0.5f, -0.25f), line.GetPosition(1));
        Assert.True(body.IsStatic);
        Assert.False(judge.ShotTaken);
    }

    [Fact]
    public void Only_the_first_touch_steers_and_releases()
    {
        var (s, _, judge, body, line) = Practice();
        using var _ = s;
        var a = s.Host.ToView(new Vector2(0, 0));
        var b = s.Host.ToView(new Vector2(3, 3));
        var c = s.Host.ToView(new Vector2(-1, -1));
        var far = s.Host.ToView(new Vector2(-3, 2));
        // Contact 0 comes first and owns the drag. Contact 1 then moves far away while 0 rests,
        // and the line must still have one point.
        s.Host.Script.Enqueue(new RawContact(0, a, true), new RawContact(1, b, true));
        s.Host.FrameWithoutStep();
        s.Host.Script.Enqueue(new RawContact(0, a, true), new RawContact(1, far, true));
        s.Host.FrameWithoutStep();
        Assert.Equal(1, line.PositionCount);

        s.Host.Script.Enqueue(new RawContact(0, c, true), new RawContact(1, far, true));
        s.Host.FrameWithoutStep();
        AssertNear(new Vector2(-1, -1), line.GetPosition(1));

        // Lifting the second finger must not shoot while the first is still down.
        s.Host.Script.Enqueue(new RawContact(0, c, true), new RawContact(1, far, false));
        s.Host.FrameWithoutStep();
        Assert.False(judge.ShotTaken);

        s.Host.Script.Enqueue(new RawContact(0, c, false));
        s.Host.FrameWithoutStep();
        Assert.True(judge.ShotTaken);
        var flick = s.Get<BallControlPractice>("Ball");
        // The drag went from (0, 0) to (-1, -1), so the pull is (1, 1); the second finger adds
        // nothing to it.
        var expected = new Vector2(1, 1) * flick.power / body.Mass;
        Assert.Equal(expected.X, body.Velocity.X, 3);
        Assert.Equal(expected.Y, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_cancelled_touch_leaves_the_aim_line_as_it_was_and_launches_nothing()
    {
        var (s, _, judge, body, line) = Practice();
        using var _ = s;
        s.Host.Press(new Vector2(0, 0));
        s.Host.FrameWithoutStep();
        s.Host.MoveTo(new Vector2(-1.5f, -1.5f));
        s.Host.FrameWithoutStep();
        // The cancel comes at (-2, -2), but the line must keep its end at (-1.5, -1.5), the last
        // move, even after several steps.
        s.Host.Cancel(new Vector2(-2, -2));
        s.Host.FrameWithoutStep();
        s.Step(5);
        Assert.Equal(2, line.PositionCount);
        AssertNear(new Vector2(-1.5f, -1.5f), line.GetPosition(1));
        Assert.False(judge.ShotTaken);
        Assert.True(body.IsStatic);
    }

    [Fact]
    public void A_release_without_a_pull_drops_the_ball_with_no_impulse()
    {
        var (s, _, judge, body, line) = Practice();
        using var _ = s;
        s.Host.Press(new Vector2(2, 2));
        s.Host.FrameWithoutStep();
        // Releasing at the press point is a pull of zero. It still counts as a shot and makes the
        // body dynamic, and the velocity is exactly zero because no physics step has run since.
        s.Host.Release(new Vector2(2, 2));
        s.Host.FrameWithoutStep();
        Assert.True(judge.ShotTaken);
        Assert.Equal(BodyKind.Dynamic, body.BodyType);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0, line.PositionCount);
        Assert.True(s.Get<SpriteRenderer>("TwoPointZone").Enabled);
    }

    [Fact]
    public void While_a_shot_is_out_moves_and_releases_change_nothing()
    {
        var (s, flick, judge, body, line) = Practice();
        using var _ = s;
        s.Flick(new Vector2(1.5f, 1.5f));
        s.Step(3);
        // Both values are taken with the ball in flight. The whole second drag runs without a
        // physics step, so gravity cannot change the velocity and exact equality holds.
        var startBefore = flick.dragStartPos;
        var velocityBefore = body.Velocity;

        s.Host.Press(new Vector2(4, 4));
        s.Host.FrameWithoutStep();
        s.Host.MoveTo(new Vector2(1, 1));
        s.Host.FrameWithoutStep();
        s.Host.Release(new Vector2(1, 1));
        s.Host.FrameWithoutStep();

        Assert.Equal(0, line.PositionCount);
        Assert.Equal(startBefore, flick.dragStartPos);
        Assert.Equal(velocityBefore, body.Velocity);
        Assert.True(judge.ShotTaken);
    }

    /// <summary>
    /// X and Y may differ by rounding from the view conversion, but Z must be exactly 0.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(0f, actual.Z);
    }
}
