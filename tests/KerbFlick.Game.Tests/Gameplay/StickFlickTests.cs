using System.Numerics;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Gameplay;

/// <summary>The gamepad's left stick as the flick: pulled back it aims like a drag, let go (or A) it shoots.</summary>
public class StickFlickTests
{
    // A pull well up and to the right, and the stick that makes it: the stick's full reach is maxDrag.
    private static readonly Vector2 Pull = new(2.5f, 2.5f);

    private static Vector2 StickFor(Session s) => -Pull / s.Get<BallControl>("Ball").maxDrag;

    private static void Stick(Session s, Vector2 stick, PadButton down = PadButton.None)
    {
        s.Host.Script.Pad(GamepadState.Stick(stick, down));
        s.Host.FrameWithoutStep();
    }

    public static TheoryData<string, float[]> LetGo() => new()
    {
        // How the stick comes back to the middle, as shares of the held pull, frame by frame.
        { "snaps back", [0f] },
        { "springs back over two frames", [0.45f, 0.05f, 0f] },
        { "springs back over four frames", [0.8f, 0.5f, 0.25f, 0.1f, 0f] },
    };

    [Theory]
    [MemberData(nameof(LetGo))]
    public void Pulling_the_stick_back_draws_the_aim_line_and_letting_it_go_shoots_with_the_pull_that_was_held(string how, float[] back)
    {
        using var s = Session.Start("SinglePlayer");
        var ball = s.Object("Ball");
        var control = ball.Require<BallControl>();
        var line = s.Get<LineRenderer>("AimLine");
        var stick = StickFor(s);

        Stick(s, Vector2.Zero);
        Stick(s, stick * 0.3f);
        Assert.Equal(0, line.PositionCount);
        Stick(s, stick * 0.6f);
        Stick(s, stick);
        Stick(s, stick);
        Assert.Equal(2, line.PositionCount);
        var from = new Vector2(line.positions[0].X, line.positions[0].Y);
        var to = new Vector2(line.positions[1].X, line.positions[1].Y);
        // The drag is laid out up and to the right of the ball, so the longest pull reaches back to it.
        var reach = control.maxDrag / MathF.Sqrt(2f);
        Assert.True(Vector2.Distance(ball.Position2 + new Vector2(reach, reach), from) < 0.02f, $"{how}: drag starts at {from}");
        Assert.True(Vector2.Distance(from - Pull, to) < 0.02f, $"{how}: the line runs to {to}");
        Assert.True(ball.Require<RigidBody>().IsStatic);

        foreach (var share in back) Stick(s, stick * share);

        var body = ball.Require<RigidBody>();
        Assert.False(body.IsStatic, how);
        Assert.True(control.GetComponent<BallCollisions>()!.ShotTaken);
        var expected = Pull * control.power / body.Mass;
        Assert.True(Vector2.Distance(expected, body.Velocity) < 0.05f, $"{how}: launched at {body.Velocity}, not {expected}");
        Assert.Equal(0, line.PositionCount);
    }

    [Fact]
    public void A_shoots_with_the_stick_where_it_is_and_the_stick_rests_until_the_ball_is_back()
    {
        using var s = Session.Start("SinglePlayer");
        var body = s.Get<RigidBody>("Ball");
        var control = s.Get<BallControl>("Ball");
        var stick = StickFor(s);
        Stick(s, stick * 0.6f);
        Stick(s, stick * 0.8f);
        Stick(s, stick * 0.8f, PadButton.A);
        Assert.False(body.IsStatic);
        Assert.True(Vector2.Distance(Pull * 0.8f * control.power / body.Mass, body.Velocity) < 0.05f, $"launched at {body.Velocity}");

        // Still pulled while the shot flies: nothing new starts until the ball is put back.
        Stick(s, stick);
        Assert.Equal(0, s.Get<LineRenderer>("AimLine").PositionCount);
    }

    [Fact]
    public void While_the_rules_are_shown_the_stick_does_nothing_and_A_closes_them()
    {
        using var s = Session.Start("SinglePlayer", keepRules: true);
        s.Host.FrameWithoutStep();
        var stick = StickFor(s);
        Stick(s, stick);
        Stick(s, stick);
        Stick(s, Vector2.Zero);
        Assert.True(s.Get<RigidBody>("Ball").IsStatic);
        Stick(s, Vector2.Zero, PadButton.A);
        Stick(s, Vector2.Zero);
        Assert.Equal(new Vector3(0, 100, 0), s.Object("HowToPlayPanel").Transform.Position);
        Stick(s, stick * 0.6f);
        Stick(s, stick);
        Stick(s, Vector2.Zero);
        Assert.False(s.Get<RigidBody>("Ball").IsStatic);
    }
}
