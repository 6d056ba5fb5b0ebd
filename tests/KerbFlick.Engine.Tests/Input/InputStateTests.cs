/*
 * Checks how InputState turns the raw reports of each frame into touches with phases, a pointer,
 * and key and pad edges. The tests call Update once per frame and then read the state, so each
 * assertion depends on the frames fed before it. When one frame brings several presses and
 * releases, they are queued and shown over the following frames. The pad test takes its frames
 * from ScriptedInput, which hands out one scripted entry per poll.
 */
using System.Numerics;
using KerbFlick.Engine.Input;

namespace KerbFlick.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Raw_contacts_become_touches_with_phases()
    {
        var input = new InputState();
        // Feeds one frame and returns the phase of the first touch, or null when there is none.
        // The calls share one InputState, so the assertions below form a single sequence and
        // cannot be reordered.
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
        // An unchanged position gives Stationary; the next report moves x from 10 to 20 and gives
        // Moved.
        Assert.Equal(TouchPhase.Stationary, Phase(new RawContact(0, a, true)));
        Assert.Equal(TouchPhase.Moved, Phase(new RawContact(0, b, true)));
        Assert.Equal(TouchPhase.Ended, Phase(new RawContact(0, b, false)));
        Assert.True(input.PointerReleased);
        Assert.Null(Phase());
        // The id 0 is used again after its touch has ended, and must start a new touch.
        Assert.Equal(TouchPhase.Began, Phase(new RawContact(0, a, true)));
        Assert.Equal(TouchPhase.Canceled, Phase(new RawContact(0, a, false, Cancelled: true)));
        // A report that is up while no touch is live must not create one.
        Assert.Null(Phase(new RawContact(0, a, false)));
    }

    [Fact]
    public void A_finger_that_vanishes_ends_where_it_was_last_seen_and_the_lowest_id_is_first()
    {
        var input = new InputState();
        input.Update(new InputFrame([new RawContact(3, new(5, 5), true), new RawContact(1, new(7, 7), true)], []));
        // The contacts came in the order 3, 1, so index 0 holding finger 1 shows that touches are
        // sorted by id.
        Assert.Equal(1, input.GetTouch(0).FingerId);
        // Contact 1 is missing from this frame, with no up report. Its touch must still end, at
        // (7, 7), the last place reported.
        input.Update(new InputFrame([new RawContact(3, new(5, 5), true)], []));
        var ended = input.Touches.Single(t => t.FingerId == 1);
        Assert.Equal((TouchPhase.Ended, new Vector2(7, 7)), (ended.Phase, ended.Position));
    }

    // Each frame is a list of reports of contact 0: 'd' down, 'u' up, 'c' cancelled, each at x = its
    // digit. What the frames then show, one phase (and place) per frame, with '-' for no touch.
    [Theory]
    [InlineData("d1 u2", "Began@1 Ended@2")]
    [InlineData("d1 u1 d3 u4", "Began@1 Ended@1 Began@3 Ended@4")]
    [InlineData("d1 d5 d6 u7", "Began@1 Ended@7")]
    [InlineData("d1 d5|d6|d6|u6", "Began@1 Moved@6 Stationary@6 Ended@6")]
    [InlineData("d1|d1 u2 d3|u3", "Began@1 Ended@2 Began@3 Ended@3")]
    [InlineData("d1 c2", "Began@1 Canceled@2")]
    [InlineData("u1 u2|d3 u3", "- Began@3 Ended@3")]
    public void Every_press_and_release_shows_in_order_one_a_frame_where_it_happened(string frames, string shown)
    {
        var input = new InputState();
        var seen = new List<string>();
        var script = frames.Split('|');
        var last = new RawContact(0, new Vector2(9, 0), false);
        // The four extra frames let queued events drain: "d1 u1 d3 u4" is one scripted frame but
        // takes four to show. Moves are not given frames of their own: "d1 d5 d6 u7" goes from
        // Began@1 straight to Ended@7.
        for (var frame = 0; frame < script.Length + 4; frame++)
        {
            // A source with nothing new reports the finger as it last reported it, as the window does.
            var reports = frame < script.Length ? script[frame].Split(' ').Select(Report).ToArray() : [last];
            last = reports[^1];
            input.Update(new InputFrame(reports, []));
            seen.Add(input.TouchCount == 0 ? "-" : $"{input.GetTouch(0).Phase}@{input.GetTouch(0).Position.X}");
        }
        while (seen[^1] == "-") seen.RemoveAt(seen.Count - 1);
        // Only trailing empty frames were trimmed, so the leading '-' of "- Began@3 Ended@3" still
        // counts: the frame with only up reports shows no touch.
        Assert.Equal(shown, string.Join(' ', seen));
    }

    /// <summary>
    /// "d5" becomes a contact that is down at (5, 0). For 'u' both flags are false, and 'c' is up
    /// with Cancelled set. The place is a single digit.
    /// </summary>
    private static RawContact Report(string r) =>
        new(0, new Vector2(r[1] - '0', 0), Down: r[0] == 'd', Cancelled: r[0] == 'c');

    [Fact]
    public void The_pointer_presses_and_releases_where_it_happened_and_hovers_where_it_is()
    {
        var input = new InputState();
        // Press, release and hover arrive in one frame. The press shows first, at (1, 1), and the
        // release waits for the next Update.
        input.Update(new InputFrame([new RawContact(0, new(1, 1), true), new RawContact(0, new(2, 2), false), new RawContact(0, new(5, 5), false)], []));
        Assert.Equal((true, false, new Vector2(1, 1)), (input.PointerPressed, input.PointerReleased, input.PointerPosition));
        Assert.True(input.PointerDown);
        input.Update(new InputFrame([new RawContact(0, new(6, 6), false)], []));
        // The finger is now reported at (6, 6), but the release is shown at (2, 2), where it
        // happened.
        Assert.Equal((false, true, new Vector2(2, 2)), (input.PointerPressed, input.PointerReleased, input.PointerPosition));
        Assert.False(input.PointerDown);
        input.Update(new InputFrame([new RawContact(0, new(6, 6), false)], []));
        // With nothing left in the queue the pointer follows the current report.
        Assert.Equal((false, false, new Vector2(6, 6)), (input.PointerPressed, input.PointerReleased, input.PointerPosition));
    }

    [Fact]
    public void A_source_that_floods_the_queue_cannot_grow_it_without_end()
    {
        var input = new InputState();
        // Even indexes are down and odd ones up, so each report is a change of state that would
        // need its own place in the queue; plain moves would not fill it.
        var flood = Enumerable.Range(0, 1000).Select(i => new RawContact(0, new(i, 0), i % 2 == 0)).ToArray();
        input.Update(new InputFrame(flood, []));
        // The lower bound of 1 shows that the flood did reach the queue, so the upper bound is not
        // met by an empty one.
        Assert.InRange(input.PendingCount, 1, InputState.MaxPending);
    }

    [Fact]
    public void A_pad_button_is_pressed_in_the_frame_it_goes_down_and_a_scripted_pad_holds_its_state_until_changed()
    {
        var script = new ScriptedInput();
        var input = new InputState();
        void Next() => input.Update(script.Poll());

        // Four entries are queued here and each Next below consumes one, so the blocks of
        // assertions follow this order.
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
        // A was already held from the first entry, so only B counts as newly pressed although both
        // are down.
        Assert.True(input.PadPressed(PadButton.B));
        Assert.False(input.PadPressed(PadButton.A));
        Next();
        // GamepadState.None drops both held buttons at once, which must be seen as a release of
        // each, and also leaves the pad disconnected.
        Assert.True(input.PadReleased(PadButton.A) && input.PadReleased(PadButton.B));
        Assert.False(input.Gamepad.Connected);
    }
}
