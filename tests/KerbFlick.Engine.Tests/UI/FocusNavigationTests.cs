/*
 * Checks which button has the focus, and which gets clicked, as keys, pad buttons and the mouse
 * reach a headless UiScene. Each call to Key, Pad or HoverAt feeds in one input and runs one
 * frame, so an assert that follows sees that frame's result. Focused reads the name of the button
 * in focus, and Heard the clicks its PointerProbe has gathered. That list grows through a test, so
 * later asserts count earlier clicks too. Each test builds its own scene, so no focus, key binding
 * or claim carries over.
 */
using System.Numerics;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Tests.UI;

public class FocusNavigationTests
{
    // Two rows: A B C along the top (B a little higher, still the same row), D E below; a button that is
    // switched off, one that cannot be pressed and one parked out of view, none of which takes the focus.
    private static readonly string Menu = string.Join(",",
        UiScene.ProbedButton("A", -4, 2),
        UiScene.ProbedButton("B", 0, 2.3f),
        UiScene.ProbedButton("C", 4, 1.9f),
        UiScene.ProbedButton("D", -3, -1),
        UiScene.ProbedButton("E", 3.5f, -1),
        UiScene.ProbedButton("Locked", 0, -3.5f, """, "interactable": false"""),
        UiScene.ProbedButton("Off", 0, -2, """, "enabled": false"""),
        UiScene.ProbedButton("Parked", 0, 100));

    private static string Focused(UiScene ui) => ui.Game.Ui.FocusedButton?.GameObject.Name ?? "none";

    /// <summary>
    /// Seven presses over five buttons show the wrap: the sixth lands where the first did. With no
    /// focus at the start, Tab begins at the first button and BackTab at the last.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, "A B C D E A B")]
    [InlineData(Key.BackTab, "E D C B A E D")]
    public void Tab_walks_the_buttons_on_offer_in_reading_order_and_wraps(Key key, string expected)
    {
        using var ui = new UiScene(Menu);
        var seen = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            ui.Key(key);
            seen.Add(Focused(ui));
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    /// <summary>
    /// Down from B (x 0) lands on D, 3 to the side, rather than E, 3.5 to the side. Up from A stays
    /// put although B is 0.3 higher, because that counts as the same row.
    /// </summary>
    [Theory]
    // From where, which arrow, and where the focus lands: the nearest button that way, in line first.
    [InlineData("A", Key.Right, "B")]
    [InlineData("B", Key.Right, "C")]
    [InlineData("C", Key.Right, "C")]
    [InlineData("A", Key.Up, "A")]
    [InlineData("B", Key.Down, "D")]
    [InlineData("C", Key.Down, "E")]
    [InlineData("D", Key.Right, "E")]
    [InlineData("E", Key.Up, "C")]
    [InlineData("D", Key.Up, "A")]
    [InlineData("E", Key.Down, "E")]
    public void An_arrow_goes_to_the_nearest_button_that_way_and_stays_at_the_edge(string from, Key key, string to)
    {
        using var ui = new UiScene(Menu);
        ui.Game.Ui.Focus(ui.Button(from), visible: true);
        ui.Key(key);
        Assert.Equal(to, Focused(ui));
    }

    [Fact]
    public void The_d_pad_moves_the_focus_A_presses_it_and_the_ring_shows_until_the_mouse_moves()
    {
        using var ui = new UiScene(Menu);
        Assert.False(ui.Game.Ui.FocusVisible);
        // Nothing has the focus yet, so this Down gives it to the first button, A, instead of
        // moving on to the row below.
        ui.Pad(PadButton.Down);
        Assert.Equal("A", Focused(ui));
        Assert.True(ui.Game.Ui.FocusVisible);
        ui.Pad(PadButton.Right);
        ui.Pad(PadButton.None);
        // Held, a pad button presses once.
        ui.Pad(PadButton.A);
        ui.Pad(PadButton.A);
        Assert.Equal(["click"], ui.Heard("B"));
        // This point is over no button: the mouse hides the ring, but B keeps the focus.
        ui.HoverAt(6, -4);
        Assert.False(ui.Game.Ui.FocusVisible);
        Assert.Equal("B", Focused(ui));
    }

    [Fact]
    public void A_panel_s_auto_focus_button_takes_the_focus_when_it_comes_into_view_and_no_key_reaches_it_out_of_view()
    {
        using var ui = new UiScene(UiScene.ProbedButton("Play", 0, -3, """, "backKey": true""") + "," + """
            { "name": "Panel", "position": [0, 100],
              "children": [ { "name": "Ok", "components": [
                { "type": "Button", "size": [2, 1], "backKey": true, "autoFocus": true, "order": 10,
                  "onClick": [ { "target": "@self", "method": "PointerProbe.Clicked" } ] },
                { "type": "PointerProbe" } ] } ] }
            """);
        // Ok is parked at y 100, so its autoFocus and backKey must count for nothing: the two keys
        // together give one click, and Play gets it.
        ui.Key(Key.Enter);
        ui.Key(Key.Escape);
        Assert.Empty(ui.Heard("Ok"));
        Assert.Equal(["click"], ui.Heard("Play"));

        // Only the panel moves here and no test code sets the focus, so Enter can reach Ok only
        // through its autoFocus.
        ui.Game.FindObject("Panel")!.Transform.Position = Vector3.Zero;
        ui.Key(Key.Enter);
        Assert.Equal(["click"], ui.Heard("Ok"));
        // Esc goes to the back button on top, the panel's.
        ui.Key(Key.Escape);
        Assert.Equal(["click", "click"], ui.Heard("Ok"));
        Assert.Equal(["click"], ui.Heard("Play"));

        // Out of view again, Ok must lose both the focus and the back button: its count stays at 2
        // while Play gains one click.
        ui.Game.FindObject("Panel")!.Transform.Position = new Vector3(0, 100, 0);
        ui.Key(Key.Enter);
        ui.Pad(PadButton.B);
        Assert.Equal(2, ui.Heard("Ok").Count);
        Assert.Equal(["click", "click"], ui.Heard("Play"));
    }

    [Fact]
    public void Reading_order_groups_buttons_into_rows_by_the_height_of_the_row_s_first_button()
    {
        using var ui = new UiScene(Menu);
        // The buttons go in backwards, so the order must come from their places. Sorting by height
        // alone would put B (2.3) before A (2); as one row they go by x.
        var order = FocusOrder.Reading(new[] { "E", "D", "C", "B", "A" }.Select(ui.Button));
        Assert.Equal(["A", "B", "C", "D", "E"], order.Select(b => b.GameObject.Name));
    }

    [Fact]
    public void Keys_the_player_chose_move_and_press_and_the_old_ones_do_nothing()
    {
        using var ui = new UiScene(Menu);
        var keys = ui.Game.Input.Bindings;
        // The result is asserted because a refused key would leave the old binding, and the test
        // would then fail further down for a less obvious reason.
        Assert.True(keys.TrySet(KeyAction.NextButton, Key.Q, out _));
        Assert.True(keys.TrySet(KeyAction.Press, Key.E, out _));
        Assert.True(keys.TrySet(KeyAction.Right, Key.D, out _));
        ui.Key(Key.Tab);
        Assert.Equal("none", Focused(ui));
        ui.Key(Key.Q);
        ui.Key(Key.Q);
        Assert.Equal("B", Focused(ui));
        ui.Key(Key.D);
        Assert.Equal("C", Focused(ui));
        // Shift with the chosen key goes back, as Shift+Tab does.
        ui.Host.Script.Hold(Key.Shift);
        // Hold and LetGo each get a frame of their own, so Shift is already down when Q arrives
        // and up again before the next key.
        ui.Host.FrameWithoutStep();
        ui.Key(Key.Q);
        ui.Host.Script.LetGo(Key.Shift);
        ui.Host.FrameWithoutStep();
        Assert.Equal("B", Focused(ui));
        ui.Key(Key.Enter);
        Assert.Empty(ui.Heard("B"));
        ui.Key(Key.E);
        Assert.Equal(["click"], ui.Heard("B"));
    }

    [Fact]
    public void Keys_that_play_claims_do_not_reach_the_buttons_in_the_next_frame_and_the_claim_lapses()
    {
        using var ui = new UiScene(Menu);
        ui.Key(Key.Tab);
        Assert.Equal("A", Focused(ui));
        // A claim covers one frame and Key runs one, so each claim in this test guards just the
        // key press after it.
        ui.Game.Ui.Claim(KeyClaim.Arrows | KeyClaim.Press);
        ui.Key(Key.Right);
        Assert.Equal("A", Focused(ui));
        ui.Game.Ui.Claim(KeyClaim.Press);
        ui.Key(Key.Enter);
        Assert.Empty(ui.Heard("A"));
        // Not claimed again: the keys are the buttons' once more.
        ui.Key(Key.Right);
        Assert.Equal("B", Focused(ui));
        // Everything takes in Tab as well, which would otherwise move the focus from B to C.
        ui.Game.Ui.Claim(KeyClaim.Everything);
        ui.Key(Key.Tab);
        Assert.Equal("B", Focused(ui));
    }
}
