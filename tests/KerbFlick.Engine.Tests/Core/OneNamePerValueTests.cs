/*
 * Guards the naming of component values from two sides. Reflection over the engine assembly looks
 * for a public field and a public property of one component whose names match when case is
 * ignored. Two scene tests then load a value from JSON, change it through its property while the
 * host is running, and check the effect on the recorded sound or the moving body.
 */
using System.Reflection;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Tests.Audio;
using KerbFlick.Engine.Tests.Support;

namespace KerbFlick.Engine.Tests.Core;

/// <summary>
/// Each value of an engine component has one public name. A scene file still sets it under its field's
/// name, and code that sets it reaches what is live: the sound that plays, the body that moves.
/// </summary>
public class OneNamePerValueTests
{
    [Fact]
    public void No_engine_component_has_a_field_and_a_property_that_differ_only_by_case()
    {
        var clashes = new List<string>();
        // IsSubclassOf leaves out Component itself and GetExportedTypes leaves out non-public
        // types, so the rule covers public derived components.
        foreach (var type in typeof(Component).Assembly.GetExportedTypes().Where(t => t.IsSubclassOf(typeof(Component))))
        {
            var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
            var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance).Select(p => p.Name);
            // Intersect yields the field's spelling, so a field volume beside a property Volume
            // would be listed as "AudioSource.volume". Collecting the names first lets one failure
            // show them all.
            foreach (var name in fields.Intersect(properties, StringComparer.OrdinalIgnoreCase))
                clashes.Add($"{type.Name}.{name}");
        }
        Assert.Empty(clashes);
    }

    [Fact]
    public void A_volume_from_the_scene_file_plays_and_a_volume_set_later_reaches_the_sound()
    {
        var heard = new HeardSounds();
        using var folder = new SceneFolder().Asset("sounds/beep.wav").Scene("S", """
            { "objects": [ { "name": "Speaker", "components": [ { "type": "AudioSource", "clip": "sounds/beep.wav", "volume": 0.3 } ] } ] }
            """);
        using var host = folder.Host(audio: heard);
        host.Start("S");
        var source = host.Game.FindObject("Speaker")!.Require<AudioSource>();

        source.Play();
        source.Volume = 0.7f;
        // The repeated value must not reach the sound again: the list below expects a single
        // "volume 0.7".
        source.Volume = 0.7f;

        Assert.Equal(["play sounds/beep.wav at 0.3", "volume 0.7"], heard.Heard);
    }

    [Fact]
    public void A_body_type_from_the_scene_file_holds_and_one_set_later_reaches_the_live_body()
    {
        using var folder = new SceneFolder().Scene("S", """
            { "objects": [ { "name": "Ball", "position": [0, 3], "components": [
                { "type": "RigidBody", "bodyType": "Static" }, { "type": "CircleCollider", "radius": 0.25 } ] } ] }
            """);
        using var host = folder.Host();
        host.Start("S");
        var ball = host.Game.FindObject("Ball")!;
        var body = ball.Require<RigidBody>();

        host.Step(30);
        Assert.Equal(3f, ball.Position2.Y);

        body.BodyType = BodyKind.Dynamic;
        host.Step(30);
        // Thirty steps are half a second, in which free fall covers about 1.2 units: from 3 to
        // roughly 1.8, well under the limit.
        Assert.True(ball.Position2.Y < 2.5f, "a dynamic body falls");

        body.BodyType = BodyKind.Static;
        // Read before another step runs, so the switch to static has to clear the velocity itself.
        Assert.Equal(System.Numerics.Vector2.Zero, body.Velocity);
        var y = ball.Position2.Y;
        host.Step(30);
        Assert.Equal(y, ball.Position2.Y);
    }
}
