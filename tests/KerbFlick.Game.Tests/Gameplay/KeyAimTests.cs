/*
 * Drives the aim through scripted keys and reads the outcome from the aim line's two points, the
 * ball's body and the judge. Taps run frames without a physics step, so the ball gains no speed
 * from gravity between keys and a launch speed can be compared with its formula. Tests of held
 * keys, judging and turns use real steps, because they need time to pass.
 */
using System.Numerics;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Gameplay;

/// <summary>
/// The keyboard aim: the arrows pull the aim line from the ball's drag start (a tap is a step of a
/// twentieth of the longest pull, Shift a fifth of that), Space or Enter shoots, Esc drops the aim, and
/// the launch rules are the drag's.
/// </summary>
public class KeyAimTests
{
    /// <summary>
    /// Gives every press a frame of its own, so that repeated presses of one key are counted
    /// separately.
    /// </summary>
    private static void Tap(Session s, Key key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            s.Host.Script.PressKey(key);
            s.Host.FrameWithoutStep();
        }
    }

    /// <summary>
    /// Fails if no aim is held, since a dropped or unstarted aim has no second point. From is the
    /// drag start and To is the pulled end.
    /// </summary>
    private static (Vector2 From, Vector2 To) Line(Session s)
    {
        var line = s.Get<LineRenderer>("AimLine");
        Assert.Equal(2, line.PositionCount);
        return (new Vector2(line.positions[0].X, line.positions[0].Y), new Vector2(line.positions[1].X, line.positions[1].Y));
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Taps_of_the_arrows_count_out_the_pull_and_the_shoot_key_launches_it(Key shoot)
    {
        using var s = Session.Start("SinglePlayer");
        var ball = s.Object("Ball");
        var control = ball.Require<BallControl>();
        var body = ball.Require<RigidBody>();
        var step = control.maxDrag * KeyAim.StepShare;

        Tap(s, Key.Left, 8);
        Tap(s, Key.Down, 6);
        // The line is read a frame after the last tap, because a step may show only in the frame
        // after its key.
        s.Host.FrameWithoutStep();
        var (from, to) = Line(s);
        // An offset of maxDrag / sqrt 2 on both axes puts the start exactly maxDrag from the ball
        // along the diagonal.
        var reach = control.maxDrag / MathF.Sqrt(2f);
        Assert.True(Vector2.Distance(ball.Position2 + new Vector2(reach, reach), from) < 0.02f, $"the drag starts up and to the right of the ball, at {from}");
        // Eight and six steps make a pull ten steps long, half of the twenty-step limit, so
        // clamping plays no part here.
        Assert.True(Vector2.Distance(from + new Vector2(-8 * step, -6 * step), to) < 0.02f, $"eight steps left and six down reach {to}");
        Assert.True(body.IsStatic);

        Tap(s, shoot);
        Assert.False(body.IsStatic);
        Assert.True(control.GetComponent<BallCollisions>()!.ShotTaken);
        // The launch goes opposite to the pull: left and down become right and up. Speed is pull
        // times power over mass.
        var expected = new Vector2(8 * step, 6 * step) * control.power / body.Mass;
        Assert.True(Vector2.Distance(expected, body.Velocity) < 0.05f, $"launched at {body.Velocity}, not {expected}");
        Assert.Equal(0, s.Get<LineRenderer>("AimLine").PositionCount);

        // The shot is judged as a drag's would be.
        Assert.True(s.StepUntilAnnounced() > 0, "the shot is judged");
    }

    [Fact]
    public void A_held_arrow_moves_on_smoothly_after_a_moment_and_Shift_makes_the_steps_fine()
    {
        using var s = Session.Start("SinglePlayer");
        var control = s.Get<BallControl>("Ball");
        var step = control.maxDrag * KeyAim.StepShare;

        s.Host.Script.Hold(Key.Left);
        // The drag starts in the first frame; the step shows in the next.
        s.Step(2);
        var (from, to) = Line(s);
        Assert.Equal(from.X - step, to.X, 3);
        // Held for less than the delay: still the one step.
        s.Step(10);
        Assert.Equal(from.X - step, Line(s).To.X, 3);
        // Held on: it runs, a frame at a time.
        s.Step(30);
        // What is left after the first step is the distance run while held. The bounds equal 2 to
        // 10 steps, which proves movement without fixing its exact speed.
        var ran = from.X - step - Line(s).To.X;
        Assert.InRange(ran, 0.1f * control.maxDrag, 0.5f * control.maxDrag);
        s.Host.Script.LetGo(Key.Left);
        s.Step();
        var stopped = Line(s).To.X;
        s.Step(10);
        Assert.Equal(stopped, Line(s).To.X, 4);

        // Shift gets a frame of its own before the taps. Five fine steps make up one full step,
        // and the earlier arrow moved only X, so Y still starts level with the drag start.
        s.Host.Script.Hold(Key.Shift);
        s.Host.FrameWithoutStep();
        Tap(s, Key.Down, 5);
        s.Host.FrameWithoutStep();
        Assert.Equal(Line(s).From.Y - 5 * step * KeyAim.FineShare, Line(s).To.Y, 3);
    }

    [Fact]
    public void Esc_drops_the_aim_without_pausing_and_the_next_Esc_pauses_as_ever()
    {
        using var s = Session.Start("SinglePlayer");
        var control = s.Get<BallControl>("Ball");
        var line = s.Get<LineRenderer>("AimLine");
        Tap(s, Key.Left, 6);
        Tap(s, Key.Down, 6);
        Assert.Equal(2, line.PositionCount);

        // The first Esc is used up by the aim. Space is tried before the second one to show that
        // nothing of the aim is left to shoot.
        Tap(s, Key.Escape);
        Assert.Equal(0, line.PositionCount);
        Assert.True(control.Enabled, "the game is not paused");
        Assert.True(s.Get<RigidBody>("Ball").IsStatic);
        Tap(s, Key.Space);
        Assert.True(s.Get<RigidBody>("Ball").IsStatic, "the dropped aim does not shoot");

        Tap(s, Key.Escape);
        Assert.False(control.Enabled, "with no aim held, Esc pauses");
    }

    [Fact]
    public void In_a_game_the_arrows_aim_instead_of_moving_the_focus_and_Tab_still_walks_the_buttons()
    {
        using var s = Session.Start("SinglePlayer");
        var menu = s.Get<Button>("MenuButton");
        // The mouse moved last: no focus ring, until a key moves the focus.
        s.Host.Hover(new Vector2(0, 0));
        s.Host.FrameWithoutStep();
        Assert.False(s.Game.Ui.FocusVisible);
        Tap(s, Key.Up);
        Tap(s, Key.Right);
        Assert.False(s.Game.Ui.FocusVisible, "the arrows did not move the focus");
        Assert.Equal(2, s.Get<LineRenderer>("AimLine").PositionCount);
        Tap(s, Key.Escape);
        Assert.Equal(0, s.Get<LineRenderer>("AimLine").PositionCount);
        Tap(s, Key.Tab);
        Assert.Equal(menu, s.Game.Ui.FocusedButton);
        Assert.True(s.Game.Ui.FocusVisible);
    }

    [Theory]
    // Taps that pull the wrong way: the drag's launch test refuses them and the ball stays put.
    [InlineData(Key.Right, Key.Down)]
    [InlineData(Key.Left, Key.Up)]
    public void A_pull_the_wrong_way_does_not_launch(Key across, Key upOrDown)
    {
        using var s = Session.Start("SinglePlayer");
        Tap(s, across, 8);
        Tap(s, upOrDown, 8);
        Tap(s, Key.Space);
        Assert.True(s.Get<RigidBody>("Ball").IsStatic);
        Assert.False(s.Get<BallCollisions>("Ball").ShotTaken);
        Assert.Equal(0, s.Get<LineRenderer>("AimLine").PositionCount);
    }

    [Fact]
    public void In_two_player_both_players_aim_the_same_way_on_the_screen()
    {
        using var s = Session.Start("TwoPlayer");
        var judge = s.Get<BallCollisions2player>("Ball");
        var body = s.Get<RigidBody>("Ball");
        for (var turn = 0; turn < 2; turn++)
        {
            // The player is noted before the shot because the judge changes it when the turn
            // passes. The same keys must send player 1's ball right and the other's left. The
            // pull, about 17.2 steps long, is under the limit.
            var player1 = judge.player1;
            Tap(s, Key.Left, 14);
            Tap(s, Key.Down, 10);
            Tap(s, Key.Enter);
            Assert.False(body.IsStatic, $"turn {turn + 1} launched");
            Assert.True(player1 ? body.Velocity.X > 0 : body.Velocity.X < 0, "each shoots at the kerb across from them");
            Assert.True(s.Host.StepUntil(() => judge.player1 != player1, 900) > 0, "the turn passes");
            s.Step(2);
        }
    }

    [Fact]
    public void Keys_the_player_chose_take_the_place_of_the_arrows_and_Space()
    {
        using var s = Session.Start("SinglePlayer");
        var keys = s.Game.Input.Bindings;
        Assert.True(keys.TrySet(KeyAction.Left, Key.A, out _));
        Assert.True(keys.TrySet(KeyAction.Down, Key.S, out _));
        Assert.True(keys.TrySet(KeyAction.Shoot, Key.Q, out _));
        // The replaced arrows must not even start an aim.
        Tap(s, Key.Left, 5);
        Tap(s, Key.Down, 5);
        Assert.Equal(0, s.Get<LineRenderer>("AimLine").PositionCount);
        Tap(s, Key.A, 8);
        Tap(s, Key.S, 8);
        // The new keys hold an aim by now, so a ball that stays static shows that Space no longer
        // shoots; Q then launches that same aim.
        Tap(s, Key.Space);
        Assert.True(s.Get<RigidBody>("Ball").IsStatic);
        Tap(s, Key.Q);
        Assert.False(s.Get<RigidBody>("Ball").IsStatic);
    }
}
