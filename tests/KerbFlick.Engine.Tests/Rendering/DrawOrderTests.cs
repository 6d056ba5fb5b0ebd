/*
 * Checks the order in which pictures are drawn, that clicks follow the same order, and how
 * mirrored, disabled and inactive objects are drawn. Each test builds a small UI scene from JSON
 * and draws it onto a RecordingCanvas, whose list of calls stands for the picture. DrawnObjects
 * reduces that list to object names, which works because the pictures in Stack are named after
 * their objects.
 */
using System.Numerics;
using KerbFlick.Engine.Tests.UI;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Tests.Rendering;

public class DrawOrderTests
{
    private static readonly string[] StackPictures = ["UiLow.png", "WorldHigh.png", "UiHigh.png", "UiHighLater.png", "WorldLow.png"];

    // Overlapping pictures and buttons, each with a picture named after it, written in an order that is
    // not the order they show in.
    private const string Stack = """
        { "name": "UiLow", "components": [ { "type": "Button", "sprite": "UiLow.png", "size": [2, 2], "order": 0,
            "onClick": [ { "target": "@self", "method": "PointerProbe.Clicked" } ] }, { "type": "PointerProbe" } ] },
        { "name": "WorldHigh", "components": [ { "type": "SpriteRenderer", "sprite": "WorldHigh.png", "size": [2, 2], "order": 50 } ] },
        { "name": "UiHigh", "components": [ { "type": "Button", "sprite": "UiHigh.png", "size": [2, 2], "order": 3,
            "onClick": [ { "target": "@self", "method": "PointerProbe.Clicked" } ] }, { "type": "PointerProbe" } ] },
        { "name": "UiHighLater", "components": [ { "type": "Button", "sprite": "UiHighLater.png", "size": [2, 2], "order": 3, "interactable": false } ] },
        { "name": "WorldLow", "components": [ { "type": "SpriteRenderer", "sprite": "WorldLow.png", "size": [2, 2], "order": -5 } ] }
        """;

    [Fact]
    public void World_draws_under_the_ui_lower_orders_first_and_equal_orders_in_scene_order()
    {
        using var ui = new UiScene(Stack, assets: StackPictures);
        // The layer decides before the order does: WorldHigh at 50 still lies under UiLow at 0.
        // UiHigh and UiHighLater tie at 3, so the one later in the scene goes on top.
        Assert.Equal(["WorldLow", "WorldHigh", "UiLow", "UiHigh", "UiHighLater"], DrawnObjects(ui));
    }

    [Fact]
    public void A_click_finds_the_widget_drawn_on_top_and_both_follow_an_order_changed_in_play()
    {
        using var ui = new UiScene(Stack, assets: StackPictures);
        // None of the objects has a position, so they all overlap at the origin and the click has
        // to choose between them.
        ui.Click(0, 0);
        // UiHighLater is on top but takes no clicks; UiHigh is the next one down.
        Assert.Equal(["pressed", "released", "click"], ui.Heard("UiHigh"));
        Assert.Empty(ui.Heard("UiLow"));

        // With 9 against 3, UiLow moves from the bottom of the UI to the top, for drawing and for
        // clicks alike.
        ui.Game.FindObject("UiLow")!.Require<Button>().order = 9;
        Assert.Equal(["WorldLow", "WorldHigh", "UiHigh", "UiHighLater", "UiLow"], DrawnObjects(ui));
        ui.Click(0, 0);
        Assert.Equal(["pressed", "released", "click"], ui.Heard("UiLow"));
        // These are still the three events of the first click; the second one did not reach the
        // covered button.
        Assert.Equal(3, ui.Heard("UiHigh").Count);
    }

    [Fact]
    public void A_mirrored_parent_mirrors_its_pictures_but_its_text_stays_upright_and_readable()
    {
        using var ui = new UiScene(assets: ["car.png"], objectsJson: """
            { "name": "Street", "scale": [-1, 1], "children": [
              { "name": "Car", "position": [3, 1], "components": [ { "type": "SpriteRenderer", "sprite": "car.png", "size": [2, 1] } ] },
              { "name": "Sign", "position": [3, 2], "components": [ { "type": "TextLabel", "text": "Far kerb", "alignment": "Left" } ] }
            ] }
            """);
        var canvas = new RecordingCanvas();
        ui.Game.Drawing.Draw(canvas);

        var camera = ui.Game.MainCamera!;
        var car = Assert.Single(canvas.Calls, c => c.Kind == "picture");
        // The parent's scale of -1 turns the child's x of 3 into -3 in the world.
        Assert.Equal(camera.WorldToScreen(new Vector2(-3, 1)), car.Centre);
        Assert.True(car.FlipX);
        Assert.False(car.FlipY);
        // The size stays positive: the mirroring is carried by FlipX alone, and a negative width
        // here would flip the picture twice.
        Assert.Equal(new Vector2(2, 1) * camera.PixelsPerUnit, car.Size);

        // The label sits where the mirror puts it, and its words are drawn as they are written.
        var texts = canvas.Calls.Where(c => c.Kind == "text").ToList();
        // A label may take more than one text call. All of them must carry the same words, and the
        // last, which lies on top, is the one checked for its place.
        Assert.All(texts, t => Assert.Equal("Far kerb", t.What));
        Assert.Equal(camera.WorldToScreen(new Vector2(-3, 2)), texts[^1].Centre);
        Assert.True(texts[^1].Size.Y > 0);
    }

    [Fact]
    public void Switched_off_drawables_and_inactive_objects_are_not_drawn()
    {
        // Two ways of being hidden: a component switched off by itself, and an active child under
        // an inactive parent.
        using var ui = new UiScene(assets: ["a.png", "b.png", "c.png"], objectsJson: """
            { "name": "On", "components": [ { "type": "SpriteRenderer", "sprite": "a.png" } ] },
            { "name": "Off", "components": [ { "type": "SpriteRenderer", "sprite": "b.png", "enabled": false } ] },
            { "name": "Hidden", "active": false, "children": [ { "name": "Child", "components": [ { "type": "SpriteRenderer", "sprite": "c.png" } ] } ] }
            """);
        var canvas = new RecordingCanvas();
        ui.Game.Drawing.Draw(canvas);
        Assert.Equal(["a.png"], canvas.Calls.Select(c => c.What));
    }

    /// <summary>The pictures in the order they were drawn, by the name of their object.</summary>
    private static List<string> DrawnObjects(UiScene ui)
    {
        // A new canvas for each call keeps an earlier drawing out of the result, so a test can
        // compare before and after a change.
        var canvas = new RecordingCanvas();
        ui.Game.Drawing.Draw(canvas);
        return canvas.Calls.Where(c => c.Kind == "picture").Select(c => Path.GetFileNameWithoutExtension(c.What)).ToList();
    }
}
