/*
 * Loads a panel part whose button calls a script that the part itself lacks, so each including
 * scene has to add one. The first test adds a script, changes one label and clicks the button to
 * follow the call through to the script. The second leaves something out or misnames it and
 * expects the load to stop with a message that says what.
 */
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.Tests.Support;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Tests.Scenes;

/// <summary>A shared panel that each scene runs with a script of its own and fills with its own words.</summary>
public class IncludeOverrideTests
{
    /// <summary>
    /// Close targets PanelScript on the Panel object, which has no components here. The name is
    /// that of an abstract base class, so a derived script such as OnePanelScript satisfies it.
    /// </summary>
    private const string Panel = """
        { "name": "Panel",
          "children": [
            { "name": "Heading", "components": [ { "type": "TextLabel", "text": "heading" } ] },
            { "name": "Body", "components": [ { "type": "TextLabel", "text": "body" } ] },
            { "name": "Close", "components": [ { "type": "Button",
                "onClick": [ { "target": "@Panel", "method": "PanelScript.Close" } ] } ] }
          ] }
        """;

    [Fact]
    public void An_include_adds_the_scene_s_script_to_a_part_s_object_and_sets_a_named_object_s_component()
    {
        // Both Heading and Body hold a TextLabel, so the key names the object as well as the
        // component. Heading must keep its text.
        using var folder = new SceneFolder().Part("Panel", Panel).Scene("S", """
            { "objects": [ { "include": "Panel",
                "add": { "Panel": [ { "type": "OnePanelScript", "kind": "mine" } ] },
                "set": { "Body.TextLabel": { "text": "the rules" } } } ] }
            """);
        using var host = folder.Host();
        host.Start("S");
        var panel = host.Game.FindObject("Panel")!;
        var script = panel.Require<OnePanelScript>();

        Assert.Equal("mine", script.kind);
        Assert.Equal("heading", host.Game.FindObject("Heading")!.Require<TextLabel>().Text);
        Assert.Equal("the rules", host.Game.FindObject("Body")!.Require<TextLabel>().Text);
        // The part's button names the family; it calls whichever member the scene added.
        host.Game.FindObject("Close")!.Require<Button>().Click();
        Assert.Equal(1, script.Closes);
    }

    [Theory]
    [InlineData("""{ "include": "Panel" }""", "object 'Panel' has no PanelScript")]
    [InlineData("""{ "include": "Panel", "add": { "Panel": [ { "type": "OnePanelScript" } ] }, "set": { "Nobody.TextLabel": { "text": "x" } } }""",
        "the part has no Nobody.TextLabel to override")]
    [InlineData("""{ "include": "Panel", "add": { "Nobody": [ { "type": "OnePanelScript" } ] } }""", "the part has no object named 'Nobody'")]
    [InlineData("""{ "include": "Panel", "add": { "Panel": { "type": "OnePanelScript" } } }""", "must be a list of components")]
    public void A_missing_script_or_object_stops_the_load_naming_it(string include, string message)
    {
        // The first case includes the panel unchanged and fails on the button's target. The two
        // misnamed cases add the script properly or aim at a missing object, and the last gives a
        // single component where a list is needed.
        using var folder = new SceneFolder().Part("Panel", Panel).Scene("S", $$"""{ "objects": [ {{include}} ] }""");
        using var host = folder.Host();
        var error = Assert.Throws<SceneLoadException>(() => host.Start("S"));
        Assert.Contains(message, error.Message);
    }
}
