using System.Numerics;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.Tests.Support;

namespace KerbFlick.Engine.Tests.Scenes;

public class SceneLoaderTests
{
    [Fact]
    public void Fills_every_kind_of_field_with_forward_references_comments_and_trailing_commas()
    {
        using var folder = new SceneFolder().Asset("pics/a.png").Part("Body", """
            { "name": "Crate", "position": [1, 2], "components": [ { "type": "RigidBody", "mass": 3 }, { "type": "BoxCollider" } ] }
            """).Scene("S", """
            // a comment
            {
              "objects": [
                { "name": "Holder", "components": [ { "type": "Everything",
                    "whole": 4, "number": 2.5, "flag": true, "text": "hi", "pair": [1, 2], "triple": [1, 2],
                    "colour": "#FF000080", "align": "Right", "other": "@Later", "body": "@Crate",
                    "picture": "pics/a.png", "numbers": [1, 2, 3], "objects": ["@Later", "@self"],
                    "actions": [ { "target": "@self", "method": "Everything.PokeWith", "arg": 9 } ],
                  }, ] },
                { "name": "Later", "tag": "t", "active": false, "rotation": 90, "scale": [2, 2] },
                { "include": "Body", "position": [5, 6] },
              ],
            }
            """);
        using var host = folder.Host();
        host.Start("S");
        var holder = host.Game.Objects.Single(o => o.Name == "Holder");
        var e = holder.Require<Everything>();
        var later = host.Game.Objects.Single(o => o.Name == "Later");

        Assert.Equal((4, 2.5f, true, "hi"), (e.whole, e.number, e.flag, e.text));
        Assert.Equal(new Vector2(1, 2), e.pair);
        Assert.Equal(new Vector3(1, 2, 0), e.triple);
        Assert.Equal(new Colour(1, 0, 0, 128 / 255f), e.colour);
        Assert.Equal(TextAlign.Right, e.align);
        Assert.Same(later, e.other);
        Assert.Same(host.Game.Objects.Single(o => o.Name == "Crate").Require<RigidBody>(), e.body);
        Assert.Equal("pics/a.png", e.picture!.Path);
        Assert.Equal([1, 2, 3], e.numbers);
        Assert.Equal([later, holder], e.objects);
        Assert.False(later.ActiveSelf);
        Assert.Equal(("t", 90f, new Vector2(2, 2)), (later.Tag, later.Transform.LocalRotation, later.Transform.LocalScale));
        Assert.Equal(new Vector2(5, 6), host.Game.Objects.Single(o => o.Name == "Crate").Position2);
        Assert.Equal(3f, e.body!.Mass, 3);

        e.actions[0].Invoke();
        Assert.Equal((1, 9), (e.Calls, e.LastArgument));
    }

    [Theory]
    [InlineData("""{ "name": "A", "components": [ { "type": "Nope" } ] }""", "object 'A'", "unknown component type 'Nope'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "wholes": 1 } ] }""", "object 'A', field 'Everything.wholes'", "unknown field")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "whole": "four" } ] }""", "field 'Everything.whole'", "expected a whole number")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "whole": 1.5 } ] }""", "field 'Everything.whole'", "expected a whole number")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "number": true } ] }""", "field 'Everything.number'", "expected a number")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "pair": [1] } ] }""", "field 'Everything.pair'", "expected [x, y]")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "align": "Middle" } ] }""", "field 'Everything.align'", "one of Left, Center, Right")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "other": "@Ghost" } ] }""", "field 'Everything.other'", "no object named 'Ghost'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "other": "Ghost" } ] }""", "field 'Everything.other'", "expected a reference")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "body": "@self" } ] }""", "field 'Everything.body'", "object 'A' has no RigidBody")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "picture": "missing.png" } ] }""", "field 'Everything.picture'", "no asset 'missing.png'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "picture": "../../etc/passwd" } ] }""", "field 'Everything.picture'", "no asset")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "actions": [ { "target": "@self", "method": "Everything.Vanish" } ] } ] }""", "field 'Everything.actions[0]'", "no public method Vanish")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "actions": [ { "target": "@self", "method": "Everything.PokeWith", "arg": "x" } ] } ] }""", "field 'Everything.actions[0].arg'", "expected a whole number")]
    [InlineData("""{ "name": "A", "components": [ { "type": "NeedsBody" } ] }""", "object 'A', field 'NeedsBody'", "needs a RigidBody")]
    [InlineData("""{ "name": "A", "colour": [1, 1, 1] }""", "object 'A', field 'colour'", "unknown object entry")]
    [InlineData("""{ "include": "Nowhere" }""", "field 'include'", "no part named 'Nowhere'")]
    public void A_broken_scene_stops_the_load_naming_file_object_and_field(string objectJson, string where, string what)
    {
        using var folder = new SceneFolder().Scene("Broken", $$"""{ "objects": [ {{objectJson}} ] }""");
        using var host = folder.Host();
        var e = Assert.Throws<SceneLoadException>(() => host.Start("Broken"));
        Assert.StartsWith("Broken.scene.json", e.Message);
        Assert.Contains(where, e.Message);
        Assert.Contains(what, e.Message);
    }

    [Theory]
    [InlineData("{ \"objects\": [ { \"name\": \"A\" } ", "not valid JSON")]
    [InlineData("{ \"things\": [] }", "\"objects\" array")]
    public void A_file_that_is_not_a_scene_says_so(string content, string what)
    {
        using var folder = new SceneFolder().Scene("Bad", content);
        using var host = folder.Host();
        var e = Assert.Throws<SceneLoadException>(() => host.Start("Bad"));
        Assert.Contains("Bad.scene.json", e.Message);
        Assert.Contains(what, e.Message);
    }

    [Fact]
    public void A_reference_to_a_name_two_objects_share_is_refused()
    {
        using var folder = new SceneFolder().Scene("Twins", """
            { "objects": [ { "name": "T" }, { "name": "T" },
              { "name": "A", "components": [ { "type": "Everything", "other": "@T" } ] } ] }
            """);
        using var host = folder.Host();
        var e = Assert.Throws<SceneLoadException>(() => host.Start("Twins"));
        Assert.Contains("more than one object is named 'T'", e.Message);
    }

    [Fact]
    public void An_error_inside_an_included_part_names_the_part()
    {
        using var folder = new SceneFolder()
            .Part("Piece", """{ "name": "P", "components": [ { "type": "Everything", "whole": "x" } ] }""")
            .Scene("S", """{ "objects": [ { "include": "Piece" } ] }""");
        using var host = folder.Host();
        var e = Assert.Throws<SceneLoadException>(() => host.Start("S"));
        Assert.StartsWith("parts/Piece.json: object 'P'", e.Message);
    }

    [Fact]
    public void Overrides_of_an_included_part_replace_its_fields()
    {
        using var folder = new SceneFolder()
            .Part("Piece", """{ "name": "P", "components": [ { "type": "Everything", "whole": 1, "text": "part" } ] }""")
            .Scene("S", """{ "objects": [ { "include": "Piece", "name": "Q", "set": { "Everything": { "whole": 2 } } } ] }""");
        using var host = folder.Host();
        host.Start("S");
        var e = host.Game.FindObject("Q")!.Require<Everything>();
        Assert.Equal((2, "part"), (e.whole, e.text));
    }

    [Theory]
    [InlineData("../Secret")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Scene_names_that_are_not_plain_words_name_no_scene(string name)
    {
        using var folder = new SceneFolder().Scene("Real", """{ "objects": [] }""");
        using var host = folder.Host();
        Assert.False(host.Game.Scenes.Exists(name));
        Assert.Throws<SceneLoadException>(() => host.Start(name));
    }
}
