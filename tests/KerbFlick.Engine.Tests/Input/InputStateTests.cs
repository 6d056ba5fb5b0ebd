using System.Numerics;
using KerbFlick.Engine.Input;

namespace KerbFlick.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Raw_contacts_become_touches_with_phases()
    {
        var input = new InputState();
        TouchPhase? Phase(params RawContact[] contacts)
        {
            input.Update(new InputFrame(contacts, []));
            return input.TouchCount == 0 ? null : input.GetTouch(0).Phase;
        }

        var a = new Vector2(10, 10);
        var b = new Vector2(20, 10);
        Assert.Null(Phase());
        Assert.Equal(TouchPhase.Began, Phase(new RawContact(0, a, true)));
        Assert.True(input.PointerPressed);
        Assert.Equal(TouchPhase.Stationary, Phase(new RawContact(0, a, true)));
        Assert.Equal(TouchPhase.Moved, Phase(new RawContact(0, b, true)));
        Assert.Equal(TouchPhase.Ended, Phase(new RawContact(0, b, false)));
        Assert.True(input.PointerReleased);
        Assert.Null(Phase());
        Assert.Equal(TouchPhase.Began, Phase(new RawContact(0, a, true)));
        Assert.Equal(TouchPhase.Canceled, Phase(new RawContact(0, a, false, Cancelled: true)));
        Assert.Null(Phase(new RawContact(0, a, false)));
    }

    [Fact]
    public void A_finger_that_vanishes_ends_where_it_was_last_seen_and_the_lowest_id_is_first()
    {
        var input = new InputState();
        input.Update(new InputFrame([new RawContact(3, new(5, 5), true), new RawContact(1, new(7, 7), true)], []));
        Assert.Equal(1, input.GetTouch(0).FingerId);
        input.Update(new InputFrame([new RawContact(3, new(5, 5), true)], []));
        var ended = input.Touches.Single(t => t.FingerId == 1);
        Assert.Equal((TouchPhase.Ended, new Vector2(7, 7)), (ended.Phase, ended.Position));
    }

    [Fact]
    public void A_pad_button_is_pressed_in_the_frame_it_goes_down_and_a_scripted_pad_holds_its_state_until_changed()
    {
        var script = new ScriptedInput();
        var input = new InputState();
        void Next() => input.Update(script.Poll());

        script.Pad(GamepadState.Stick(new Vector2(-0.5f, -0.5f), PadButton.A));
        script.PressKey(Key.Tab);
        script.Pad(GamepadState.Buttons(PadButton.A | PadButton.B));
        script.Pad(GamepadState.None);

        Next();
        Assert.True(input.PadPressed(PadButton.A));
        Assert.False(input.PadPressed(PadButton.B));
        Assert.Equal(new Vector2(-0.5f, -0.5f), input.Gamepad.LeftStick);
        // A key frame leaves the pad as it was: still held, so no new press.
        Next();
        Assert.True(input.KeyPressed(Key.Tab));
        Assert.False(input.PadPressed(PadButton.A));
        Assert.Equal(new Vector2(-0.5f, -0.5f), input.Gamepad.LeftStick);
        Next();
        Assert.True(input.PadPressed(PadButton.B));
        Assert.False(input.PadPressed(PadButton.A));
        Next();
        Assert.True(input.PadReleased(PadButton.A) && input.PadReleased(PadButton.B));
        Assert.False(input.Gamepad.Connected);
    }
}
