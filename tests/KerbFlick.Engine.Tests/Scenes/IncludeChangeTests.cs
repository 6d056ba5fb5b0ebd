/*
 * Loads small scenes that include a part and change its components through "replace", "remove",
 * "add" and "set", then checks the objects that come out or the message of the SceneLoadException.
 * Each test writes its files through a SceneFolder, starts a host on them and looks objects up by
 * name. The Tally family supplies components that share fields and a method, and Everything
 * supplies a reference field that can fail to resolve.
 */
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.Tests.Support;

namespace KerbFlick.Engine.Tests.Scenes;

/// <summary>A shared part reused with components of the including scene's own in place of the part's.</summary>
public class IncludeChangeTests
{
    /// <summary>
    /// No object is called Ghost, so this part loads only if the scene removes or overrides that
    /// component of C, or the reference is cut from the text.
    /// </summary>
    private const string Piece = """
        { "name": "P",
          "components": [ { "type": "QuietTally", "count": 2, "text": "part" }, { "type": "Everything", "whole": 1 } ],
          "children": [ { "name": "C", "components": [ { "type": "Everything", "whole": 5, "other": "@Ghost" } ] } ] }
        """;

    [Fact]
    public void A_replacement_takes_the_place_and_the_values_of_the_part_component_and_the_scene_has_the_last_word()
    {
        // LoudTally ends up with values from three places: count 2 from the part, volume 3 from
        // the replacement and text from "set". The "set" entry goes by the new type's name, since
        // QuietTally is gone by then.
        using var folder = new SceneFolder().Part("Piece", Piece).Scene("S", """
            { "objects": [ { "name": "Here" },
              { "include": "Piece",
                "replace": { "P": { "QuietTally": { "type": "LoudTally", "volume": 3 } } },
                "remove": { "C": [ "Everything" ] },
                "add": { "C": [ { "type": "Everything", "whole": 7, "other": "@Here" } ] },
                "set": { "LoudTally": { "text": "scene" } } } ] }
            """);
        using var host = folder.Host();
        host.Start("S");
        var p = host.Game.FindObject("P")!;
        // Index 0 shows that the replacement took the old slot and was not appended after
        // Everything.
        var loud = Assert.IsType<LoudTally>(p.Components[0]);
        Assert.Equal((2, "scene", 3), (loud.count, loud.text, loud.volume));
        Assert.Null(p.GetComponent<QuietTally>());
        var c = host.Game.FindObject("C")!;
        // Exactly one Everything, with 7 and not the part's 5, shows that the removal took the old
        // component and left the added one.
        var added = Assert.Single(c.Components.OfType<Everything>());
        Assert.Equal(7, added.whole);
        Assert.Same(host.Game.FindObject("Here"), added.other);
    }

    [Theory]
    // The part's reference names an object this scene does not have; an override makes it moot.
    [InlineData(""", "set": { "Everything": { "other": "@Here" } }""", true)]
    [InlineData(""", "set": { "Everything": { "whole": 2 } }""", false)]
    [InlineData("", false)]
    public void An_override_replaces_the_part_value_without_reading_it(string overrides, bool loads)
    {
        using var folder = new SceneFolder()
            .Part("Holder", """{ "name": "H", "components": [ { "type": "Everything", "other": "@Ghost" } ] }""")
            .Scene("S", $$"""{ "objects": [ { "name": "Here" }, { "include": "Holder"{{overrides}} } ] }""");
        using var host = folder.Host();
        if (!loads)
        {
            Assert.Contains("no object named 'Ghost'", Assert.Throws<SceneLoadException>(() => host.Start("S")).Message);
            return;
        }
        host.Start("S");
        Assert.Same(host.Game.FindObject("Here"), host.Game.FindObject("H")!.Require<Everything>().other);
    }

    [Fact]
    public void An_action_may_name_a_base_class_of_its_component()
    {
        using var folder = new SceneFolder().Scene("S", """
            { "objects": [ { "name": "T", "components": [ { "type": "LoudTally" },
              { "type": "Everything", "actions": [ { "target": "@T", "method": "Tally.Bump" } ] } ] } ] }
            """);
        using var host = folder.Host();
        host.Start("S");
        var t = host.Game.FindObject("T")!;
        // Bump is declared on Tally and the object holds a LoudTally, so the call works only if
        // the name matches a base class too. It takes count from 0 to 1.
        t.Require<Everything>().actions[0].Invoke();
        Assert.Equal(1, t.Require<LoudTally>().count);
    }

    [Theory]
    [InlineData(""" "replace": { "P": { "Nope": { "type": "LoudTally" } } } """, "has no Nope to replace")]
    [InlineData(""" "replace": { "P": { "QuietTally": { "type": "Everything" } } } """, "field 'Everything.count'")]
    [InlineData(""" "remove": { "X": [ "Everything" ] } """, "the part has no object named 'X'")]
    [InlineData(""" "remove": { "C": [ "QuietTally" ] } """, "has no QuietTally to remove")]
    [InlineData(""" "add": { "C": [ { "type": "Nope" } ] } """, "unknown component type 'Nope'")]
    public void A_change_that_does_not_fit_the_part_stops_the_load(string change, string what)
    {
        // The Ghost reference is cut out so that it cannot be the error reported. The text must
        // match Piece exactly, or nothing is cut. In the second case the part's count is carried
        // over to Everything, which has no such field, hence 'Everything.count'.
        using var folder = new SceneFolder().Part("Piece", Piece.Replace(", \"other\": \"@Ghost\"", ""))
            .Scene("S", $$"""{ "objects": [ { "include": "Piece", {{change}} } ] }""");
        using var host = folder.Host();
        var e = Assert.Throws<SceneLoadException>(() => host.Start("S"));
        Assert.Contains(what, e.Message);
    }
}
