/*
 * Feeds the scene loader small JSON files and checks either the objects it builds or the exact
 * place and reason it reports when it refuses. Each test writes scenes, parts and assets into a
 * SceneFolder, creates a headless host over it and calls Start, which loads the scene or throws a
 * SceneLoadException. Everything covers the kinds of field a file can fill, and Wired covers
 * required and optional ones. Many assertions pin the wording and order of messages, so a change
 * to the loader's error text has to be matched here.
 */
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
        // Holder refers to Later and Crate, which both come after it, and Crate arrives only
        // through an include. References can therefore be resolved only once the objects they name
        // exist.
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
        // Two numbers are enough for a Vector3, and z is then 0.
        Assert.Equal(new Vector3(1, 2, 0), e.triple);
        // The last two hex digits are alpha: 80 is 128, so alpha is 128 / 255, about 0.5.
        Assert.Equal(new Colour(1, 0, 0, 128 / 255f), e.colour);
        Assert.Equal(TextAlign.Right, e.align);
        Assert.Same(later, e.other);
        Assert.Same(host.Game.Objects.Single(o => o.Name == "Crate").Require<RigidBody>(), e.body);
        Assert.Equal("pics/a.png", e.picture!.Path);
        Assert.Equal([1, 2, 3], e.numbers);
        Assert.Equal([later, holder], e.objects);
        Assert.False(later.ActiveSelf);
        Assert.Equal(("t", 90f, new Vector2(2, 2)), (later.Tag, later.Transform.LocalRotation, later.Transform.LocalScale));
        // The include's position replaces the part's own [1, 2].
        Assert.Equal(new Vector2(5, 6), host.Game.Objects.Single(o => o.Name == "Crate").Position2);
        Assert.Equal(3f, e.body!.Mass, 3);

        // The action passes the 9 from the file to PokeWith, which counts one call and stores the
        // value.
        e.actions[0].Invoke();
        Assert.Equal((1, 9), (e.Calls, e.LastArgument));
    }

    /// <summary>
    /// Each row breaks one thing in an otherwise loadable object and gives the place and the reason
    /// the message must hold. Actions are named by index, as in 'Everything.actions[0]', and a path
    /// that climbs out of the assets folder is reported as a missing asset.
    /// </summary>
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
        // The file name must come first. The place and the reason are only searched for, so the
        // words between them may change.
        Assert.StartsWith("Broken.scene.json", e.Message);
        Assert.Contains(where, e.Message);
        Assert.Contains(what, e.Message);
    }

    /// <summary>
    /// The first text is cut off before its closing brackets, so it fails to parse. The second
    /// parses but has no "objects" array, which needs a message of its own.
    /// </summary>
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
        // The message opens with the part's path and not the scene's, because the bad value stands
        // in the part.
        Assert.StartsWith("parts/Piece.json: object 'P'", e.Message);
    }

    [Fact]
    public void Overrides_of_an_included_part_replace_its_fields()
    {
        // The include renames the part's root object, so the lookup below uses Q. Only "whole" is
        // overridden, and "text" keeps the part's value.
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
        // One real scene exists, so the names fail for what they are and not because the folder is
        // empty. Exists must answer false without throwing, while Start must throw.
        using var folder = new SceneFolder().Scene("Real", """{ "objects": [] }""");
        using var host = folder.Host();
        Assert.False(host.Game.Scenes.Exists(name));
        Assert.Throws<SceneLoadException>(() => host.Start(name));
    }

    private const string Partner = """{ "name": "P", "components": [ { "type": "Everything" } ] }""";

    /// <summary>A Wired component with everything it requires, plus the given extra fields.</summary>
    private static string WiredWith(string extra) =>
        $$"""{ "name": "W", "components": [ { "type": "Wired", "partner": "@P", "helper": "@P", "targets": ["@P"], "label": "x"{{extra}} } ] }""";

    [Fact]
    public void Optional_references_may_be_left_out_and_required_ones_set_through_an_include_count()
    {
        // The part alone lacks partner and helper, so required fields must be checked after the
        // include's "set" has been applied.
        using var folder = new SceneFolder()
            .Part("Bare", """{ "name": "W", "components": [ { "type": "Wired", "targets": ["@P"], "label": "x" } ] }""")
            .Scene("S", $$"""{ "objects": [ {{Partner}}, { "include": "Bare", "set": { "Wired": { "partner": "@P", "helper": "@P" } } } ] }""");
        using var host = folder.Host();
        host.Start("S");
        var w = host.Game.FindObject("W")!.Require<Wired>();
        Assert.Same(host.Game.FindObject("P"), w.partner);
        Assert.Null(w.spare);
        // Fuse may stay null because armed is false unless the file sets it.
        Assert.Null(w.fuse);
    }

    /// <summary>
    /// Leaving a field out is not the only way to fail: an empty targets list and an explicit null
    /// count as not set too. A label left out keeps its default empty string and is refused as
    /// well.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "W", "components": [ { "type": "Wired", "helper": "@P", "targets": ["@P"], "label": "x" } ] }""", "Wired.partner", "is required")]
    [InlineData("""{ "name": "W", "components": [ { "type": "Wired", "partner": "@P", "targets": ["@P"], "label": "x" } ] }""", "Wired.helper", "is required")]
    [InlineData("""{ "name": "W", "components": [ { "type": "Wired", "partner": "@P", "helper": "@P", "targets": [], "label": "x" } ] }""", "Wired.targets", "is required")]
    [InlineData("""{ "name": "W", "components": [ { "type": "Wired", "partner": "@P", "helper": "@P", "targets": ["@P"] } ] }""", "Wired.label", "is required")]
    [InlineData("""{ "name": "W", "components": [ { "type": "Wired", "partner": null, "helper": "@P", "targets": ["@P"], "label": "x" } ] }""", "Wired.partner", "is required")]
    public void A_required_field_left_out_stops_the_load_naming_object_and_field(string wired, string field, string what)
    {
        using var folder = new SceneFolder().Scene("S", $$"""{ "objects": [ {{Partner}}, {{wired}} ] }""");
        using var host = folder.Host();
        var e = Assert.Throws<SceneLoadException>(() => host.Start("S"));
        // The whole message is compared, for example "S.scene.json: object 'W', field
        // 'Wired.partner': is required, and is not set".
        Assert.Equal($"S.scene.json: object 'W', field '{field}': {what}, and is not set", e.Message);
    }

    [Fact]
    public void A_field_required_only_when_a_flag_is_on_is_checked_only_then()
    {
        // Armed is on and no fuse is given, so the condition on fuse applies and the load fails.
        using var armed = new SceneFolder().Scene("S", $$"""{ "objects": [ {{Partner}}, {{WiredWith(", \"armed\": true")}} ] }""");
        using var armedHost = armed.Host();
        var e = Assert.Throws<SceneLoadException>(() => armedHost.Start("S"));
        Assert.Contains("field 'Wired.fuse': is required when armed is true", e.Message);

        // The same scene with armed off must load. There is no assertion after Start because an
        // exception would fail the test.
        using var safe = new SceneFolder().Scene("S", $$"""{ "objects": [ {{Partner}}, {{WiredWith(", \"armed\": false")}} ] }""");
        using var safeHost = safe.Host();
        safeHost.Start("S");
    }

    [Fact]
    public void A_part_that_leaves_out_a_required_reference_is_named_as_the_file_at_fault()
    {
        // W sits two includes deep and has two faults: no partner, and a NeedsBody without a
        // RigidBody. The expected text stops at "field '", so either may be reported first, but
        // the file named must be Inner and not Outer or the scene.
        using var folder = new SceneFolder()
            .Part("Outer", """{ "name": "Rig", "children": [ { "include": "Inner" } ] }""")
            .Part("Inner", """{ "name": "W", "components": [ { "type": "Wired", "helper": "@P", "targets": ["@P"], "label": "x" }, { "type": "NeedsBody" } ] }""")
            .Scene("S", $$"""{ "objects": [ {{Partner}}, { "include": "Outer" } ] }""");
        using var host = folder.Host();
        var e = Assert.Throws<SceneLoadException>(() => host.Start("S"));
        Assert.StartsWith("parts/Inner.json: object 'W', field '", e.Message);
    }

    /// <summary>
    /// In the first row a part includes itself. In the second, A includes B through a child and B
    /// includes A again. An empty b means that no second part is written.
    /// </summary>
    [Theory]
    [InlineData("A", """{ "include": "A" }""", "", "S.scene.json -> parts/A.json -> parts/A.json")]
    [InlineData("A", """{ "name": "Top", "children": [ { "include": "B" } ] }""", """{ "include": "A" }""", "S.scene.json -> parts/A.json -> parts/B.json -> parts/A.json")]
    public void An_include_that_comes_back_round_to_itself_is_refused_with_the_chain(string first, string a, string b, string chain)
    {
        var folder = new SceneFolder().Part("A", a).Scene("S", $$"""{ "objects": [ { "include": "{{first}}" } ] }""");
        if (b.Length > 0) folder.Part("B", b);
        using (folder)
        {
            using var host = folder.Host();
            var e = Assert.Throws<SceneLoadException>(() => host.Start("S"));
            // The chain starts at the scene and ends with the file that was already open, so that
            // file shows up twice.
            Assert.EndsWith("the includes go round in a circle: " + chain, e.Message);
            // The message must stay on one line, even with several files in the chain.
            Assert.DoesNotContain('\n', e.Message);
        }
    }

    /// <summary>
    /// The largest float is about 3.4e38, so 1e39 fits a double but not a float, while 1e400 is too
    /// large even for a double. Both must be caught, in an object's own entries as well as inside
    /// component fields, vectors and colours.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "position": [1e39, 0] }""", "field 'position'", "1e39")]
    [InlineData("""{ "name": "A", "rotation": -1e400 }""", "field 'rotation'", "-1e400")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "number": 1e39 } ] }""", "field 'Everything.number'", "1e39")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "pair": [0, 1e400] } ] }""", "field 'Everything.pair'", "1e400")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Everything", "colour": [1, 1, 1e39] } ] }""", "field 'Everything.colour'", "1e39")]
    public void A_number_too_large_for_a_float_is_refused_rather_than_loaded_as_infinity(string objectJson, string where, string number)
    {
        using var folder = new SceneFolder().Scene("Huge", $$"""{ "objects": [ {{objectJson}} ] }""");
        using var host = folder.Host();
        var e = Assert.Throws<SceneLoadException>(() => host.Start("Huge"));
        Assert.StartsWith("Huge.scene.json: object 'A', " + where, e.Message);
        // The number is quoted as the file writes it, not as a converted value.
        Assert.EndsWith($"the number {number} is too large", e.Message);
    }

    [Fact]
    public void Broken_json_in_a_part_is_named_with_its_folder_and_the_line_counted_from_one()
    {
        using var folder = new SceneFolder()
            .Part("Piece", "// a part\n{ \"name\": \"P\",\n  \"tag\" \"x\" }")
            .Scene("S", """{ "objects": [ { "include": "Piece" } ] }""");
        using var host = folder.Host();
        var e = Assert.Throws<SceneLoadException>(() => host.Start("S"));
        Assert.StartsWith("parts/Piece.json, line 3, column ", e.Message);
        Assert.Contains("not valid JSON", e.Message);
        // System.Text.Json puts LineNumber, counted from zero, in its own messages. That text must
        // not appear beside the line counted from one.
        Assert.DoesNotContain("LineNumber", e.Message);
    }

    [Fact]
    public void Settings_records_come_from_the_assemblies_the_host_was_given_whatever_their_namespace()
    {
        // Tuning is filled from a nested JSON object, whose "speed" of 2 ends up in the
        // component's own settings object.
        using var folder = new SceneFolder().Scene("S", $$"""{ "objects": [ {{Partner}}, {{WiredWith(", \"tuning\": { \"speed\": 2 }")}} ] }""");
        using var host = folder.Host();
        host.Start("S");
        Assert.Equal(2f, host.Game.FindObject("W")!.Require<Wired>().tuning.speed);

        // StringBuilder belongs to the .NET runtime and not to the assembly that Host() passes on,
        // so even an empty object for notes is refused.
        using var other = new SceneFolder().Scene("S", $$"""{ "objects": [ {{Partner}}, {{WiredWith(", \"notes\": {}")}} ] }""");
        using var otherHost = other.Host();
        var e = Assert.Throws<SceneLoadException>(() => otherHost.Start("S"));
        Assert.Contains("fields of type StringBuilder cannot be set from a scene file", e.Message);
    }
}
