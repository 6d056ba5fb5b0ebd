/*
 * Tests dragging a slider and the two keys that click buttons: Esc for a back button and Enter for
 * the focused one. The slider tests read Value straight from the component, while the key tests
 * read the probes' lists, where a click by key appears as a bare "click" with no press or release
 * around it. The lists grow through a test, so later expectations include the earlier events.
 */
using KerbFlick.Engine.Input;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Tests.UI;

public class SliderAndKeyTests
{
    /// <summary>
    /// The track is 4 wide around x = 0, so it runs from -2 to 2 for values 0 to 10. A pointer at
    /// -1 gives (-1 + 2) / 4 * 10 = 2.5, and one at 1.5 gives 8.75.
    /// </summary>
    private const string VolumeSlider = """
        { "name": "Volume", "position": [0, 0],
          "components": [ { "type": "Slider", "minValue": 0, "maxValue": 10, "value": 5, "size": [4, 0.4] } ] }
        """;

    [Fact]
    public void Pressing_a_slider_and_dragging_sets_its_value_until_the_release()
    {
        using var ui = new UiScene(VolumeSlider);
        var slider = ui.Game.FindObject("Volume")!.Require<Slider>();
        ui.Press(-1, 0);
        Assert.Equal(2.5f, slider.Value, 3);
        // At y = 3 the pointer is far off the 0.4 high track, but a slider being dragged follows
        // only x. At x = 9 the value stops at the maximum, 10.
        ui.MoveTo(1.5f, 3f);
        Assert.Equal(8.75f, slider.Value, 3);
        ui.MoveTo(9f, 3f);
        Assert.Equal(10f, slider.Value, 3);
        ui.Release(9f, 3f);
        // This press starts off the track, so crossing to x = -1 afterwards does not take hold of
        // the slider; otherwise the value would fall to 2.5.
        ui.Press(-8f, 3f);
        ui.MoveTo(-1f, 3f);
        Assert.Equal(10f, slider.Value, 3);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_does_not_move()
    {
        using var ui = new UiScene(VolumeSlider);
        var slider = ui.Game.FindObject("Volume")!.Require<Slider>();
        slider.interactable = false;
        ui.Press(-1, 0);
        ui.MoveTo(1.5f, 0);
        Assert.Equal(5f, slider.Value);
    }

    [Theory]
    // The back button's state, and whether Esc clicks it.
    [InlineData("", true)]
    [InlineData(""", "interactable": false""", false)]
    [InlineData(""", "enabled": false""", false)]
    public void Esc_clicks_the_live_interactable_back_button(string backButtonExtra, bool clicked)
    {
        using var ui = new UiScene(
            UiScene.ProbedButton("Menu", -7, 4, """, "backKey": true""" + backButtonExtra) + "," + UiScene.ProbedButton("Play", 0, 0));
        ui.Key(Key.Escape);
        Assert.Equal(clicked ? new[] { "click" } : [], ui.Heard("Menu"));
        Assert.Empty(ui.Heard("Play"));
    }

    [Fact]
    public void Esc_leaves_alone_a_back_button_that_waits_out_of_view_on_a_panel_drawn_on_top()
    {
        // Resume has the higher order, 50, but waits at y = 100, so Esc goes to Menu. Once moved
        // into view it wins, and Menu's count stays at one.
        using var ui = new UiScene(
            UiScene.ProbedButton("Menu", -7, 4, """, "backKey": true""") + "," +
            UiScene.ProbedButton("Resume", 0, 100, """, "backKey": true, "order": 50"""));
        ui.Key(Key.Escape);
        Assert.Equal(["click"], ui.Heard("Menu"));
        Assert.Empty(ui.Heard("Resume"));

        ui.Game.FindObject("Resume")!.Transform.Position = System.Numerics.Vector3.Zero;
        ui.Key(Key.Escape);
        Assert.Equal(["click"], ui.Heard("Resume"));
        Assert.Equal(["click"], ui.Heard("Menu"));
    }

    [Fact]
    public void Esc_does_nothing_in_a_scene_without_a_back_button()
    {
        using var ui = new UiScene(UiScene.ProbedButton("Play", 0, 0));
        ui.Key(Key.Escape);
        Assert.Empty(ui.Heard("Play"));
    }

    [Fact]
    public void Enter_clicks_the_button_last_hovered_or_clicked()
    {
        using var ui = new UiScene(UiScene.ProbedButton("First", -3, 0) + "," + UiScene.ProbedButton("Second", 3, 0));
        ui.Key(Key.Enter);
        Assert.Empty(ui.Heard("First"));
        Assert.Empty(ui.Heard("Second"));

        // The second hover is over empty space: the highlight goes, but First keeps the focus and
        // its state becomes Selected, which is what Enter acts on.
        ui.HoverAt(-3, 0);
        ui.HoverAt(0, 3);
        Assert.Same(ui.Button("First"), ui.Game.Ui.FocusedButton);
        Assert.Equal(ButtonState.Selected, ui.Button("First").State);
        ui.Key(Key.Enter);
        Assert.Equal(["click"], ui.Heard("First"));

        // The click also moves the focus to Second. It leaves three entries in the list and Enter
        // adds a fourth.
        ui.Click(3, 0);
        ui.Key(Key.Enter);
        Assert.Equal(["pressed", "released", "click", "click"], ui.Heard("Second"));
        Assert.Equal(["click"], ui.Heard("First"));

        // Locking the focused button is enough to stop Enter, so the count stays at four.
        ui.Button("Second").Interactable = false;
        ui.Key(Key.Enter);
        Assert.Equal(4, ui.Heard("Second").Count);
    }
}
