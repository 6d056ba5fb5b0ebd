/*
 * Pins down what a pointer does to buttons: press, drag off, release, hover, and which of two
 * overlapping buttons wins. The tests build a UiScene of probed buttons, drive it a frame at a
 * time and compare the probe's ordered list of events with the button's own Held, Hovered and
 * State. Since the probe records the click through the same list, its place after the release is
 * checked too. ProbedButton makes buttons 2 wide and 1 high around their position, which is what
 * the coordinates below rely on.
 */
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Tests.UI;

public class ButtonPointerTests
{
    [Fact]
    public void A_press_and_release_on_a_button_clicks_it_after_telling_its_object_of_both()
    {
        using var ui = new UiScene(UiScene.ProbedButton("Play", 0, 0));
        ui.Press(0.5f, 0.2f);
        Assert.True(ui.Button("Play").Held);
        Assert.Equal(["pressed"], ui.Heard("Play"));
        ui.Release(0.6f, 0.1f);
        Assert.False(ui.Button("Play").Held);
        Assert.Equal(["pressed", "released", "click"], ui.Heard("Play"));
    }

    /// <summary>
    /// The button covers x from -1 to 1 and y from -0.5 to 0.5. So (3, 0) is off it and reports
    /// "left", while (0.9, 0.4) is still inside and reports nothing before the release. The second
    /// case returns to (0.2, 0.2) for the release and clicks despite having left.
    /// </summary>
    [Theory]
    // Where the pointer goes after pressing on the button, and what the button's object hears.
    [InlineData(new[] { 3f, 0f }, new[] { 3f, 0f }, new[] { "pressed", "left", "released" })]
    [InlineData(new[] { 3f, 0f }, new[] { 0.2f, 0.2f }, new[] { "pressed", "left", "released", "click" })]
    [InlineData(new[] { 0.9f, 0.4f }, new[] { 0.9f, 0.4f }, new[] { "pressed", "released", "click" })]
    public void Leaving_a_held_button_is_reported_and_only_a_release_back_on_it_clicks(float[] moveTo, float[] releaseAt, string[] heard)
    {
        using var ui = new UiScene(UiScene.ProbedButton("Play", 0, 0));
        ui.Press(0, 0);
        ui.MoveTo(moveTo[0], moveTo[1]);
        ui.Release(releaseAt[0], releaseAt[1]);
        Assert.Equal(heard, ui.Heard("Play"));
    }

    [Fact]
    public void A_press_that_began_off_the_button_does_not_click_it_when_released_on_it()
    {
        // The press at (4, 3) hits nothing, so no button is held; arriving at the button later
        // does not make up for that.
        using var ui = new UiScene(UiScene.ProbedButton("Play", 0, 0));
        ui.Press(4, 3);
        ui.MoveTo(0, 0);
        ui.Release(0, 0);
        Assert.Empty(ui.Heard("Play"));
    }

    [Fact]
    public void A_button_that_is_not_interactable_hears_no_press_and_is_not_clicked()
    {
        using var ui = new UiScene(UiScene.ProbedButton("Play", 0, 0, """, "interactable": false"""));
        ui.HoverAt(0, 0);
        Assert.False(ui.Button("Play").Hovered);
        ui.Click(0, 0);
        Assert.Empty(ui.Heard("Play"));
        Assert.Equal(ButtonState.Disabled, ui.Button("Play").State);
    }

    [Fact]
    public void A_button_locked_while_held_still_hears_the_release_but_is_not_clicked()
    {
        using var ui = new UiScene(UiScene.ProbedButton("Play", 0, 0));
        ui.Press(0, 0);
        // Locking does not end the hold: the release is still paired with the earlier "pressed",
        // so a listener is not left in its pressed state, but the click is withheld.
        ui.Button("Play").Interactable = false;
        ui.MoveTo(0.1f, 0);
        ui.Release(0.1f, 0);
        Assert.Equal(["pressed", "released"], ui.Heard("Play"));
    }

    [Fact]
    public void A_held_button_whose_object_is_switched_off_is_let_go_and_never_clicked()
    {
        using var ui = new UiScene(UiScene.ProbedButton("Play", 0, 0));
        // The object and its button are fetched while active and kept, so the later checks need no
        // lookup by name while the object is switched off.
        var play = ui.Game.FindObject("Play")!;
        var button = play.Require<Button>();
        ui.Press(0, 0);
        play.SetActive(false);
        // This frame is where the switched-off button is dropped. The object is switched on again
        // before the release, which shows that the hold is really gone and not merely hidden: the
        // probe hears neither "released" nor "click".
        ui.MoveTo(0.1f, 0);
        Assert.Null(ui.Game.Ui.HeldButton);
        Assert.False(button.Held);
        play.SetActive(true);
        ui.Release(0.1f, 0);
        Assert.Equal(["pressed"], play.Require<PointerProbe>().Heard);
    }

    /// <summary>
    /// First covers x from -1 to 1 and Second from -0.5 to 1.5, so a click at 0.25 lies on both. On
    /// equal terms the later one in the scene wins; a higher order beats that, but First's order 9
    /// on layer "World" still loses, as the layer counts before the order. A button that is not
    /// interactable is passed over, and the one beneath gets the press.
    /// </summary>
    [Theory]
    // Two overlapping buttons: the one drawn on top takes the press.
    [InlineData("", "", "Second")]
    [InlineData(""", "order": 2""", "", "First")]
    [InlineData("", """, "order": -1""", "First")]
    [InlineData(""", "layer": "World", "order": 9""", "", "Second")]
    [InlineData("", """, "interactable": false""", "First")]
    public void The_top_most_interactable_button_under_the_pointer_takes_the_press(string first, string second, string expected)
    {
        using var ui = new UiScene(UiScene.ProbedButton("First", 0, 0, first) + "," + UiScene.ProbedButton("Second", 0.5f, 0, second));
        ui.Click(0.25f, 0);
        var other = expected == "First" ? "Second" : "First";
        Assert.Equal(["pressed", "released", "click"], ui.Heard(expected));
        Assert.Empty(ui.Heard(other));
    }

    [Fact]
    public void Hovering_highlights_the_button_and_its_colour_fades_to_the_highlight()
    {
        using var ui = new UiScene(UiScene.ProbedButton("Play", 0, 0,
            """, "colors": { "normalColor": "#FFFFFF", "highlightedColor": "#FF0000", "pressedColor": "#00FF00", "fadeDuration": 0.1 }"""));
        var button = ui.Button("Play");
        ui.HoverAt(5, 3);
        Assert.False(button.Hovered);
        ui.HoverAt(0.3f, 0.3f);
        Assert.True(button.Hovered);
        Assert.Equal(ButtonState.Highlighted, button.State);
        // Ten steps are enough for the 0.1 second fade to finish, so the colour can be compared
        // exactly with the highlight.
        ui.Host.Step(10);
        Assert.Equal(new Colour(1, 0, 0), button.CurrentColor);

        ui.Press(0.3f, 0.3f);
        Assert.Equal(ButtonState.Pressed, button.State);
        // Dragging off ends the hover although the button is still held; releasing out there must
        // not bring it back.
        ui.MoveTo(5, 3);
        Assert.False(button.Hovered);
        ui.Release(5, 3);
        ui.HoverAt(-5, -3);
        Assert.False(button.Hovered);
    }

    [Fact]
    public void While_a_button_is_held_no_other_button_lights_up_under_the_pointer()
    {
        using var ui = new UiScene(UiScene.ProbedButton("First", -2, 0) + "," + UiScene.ProbedButton("Second", 2, 0));
        // First is now held, and it keeps the pointer to itself until the release. Second lights
        // up only on the hover frame after that, and hears nothing of a release that landed on it.
        ui.Press(-2, 0);
        ui.MoveTo(2, 0);
        Assert.False(ui.Button("Second").Hovered);
        Assert.False(ui.Button("First").Hovered);
        ui.Release(2, 0);
        Assert.Empty(ui.Heard("Second"));
        ui.HoverAt(2.1f, 0);
        Assert.True(ui.Button("Second").Hovered);
    }
}
