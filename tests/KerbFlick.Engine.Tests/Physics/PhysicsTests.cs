/*
 * Checks rigid bodies by stepping whole scenes through the host: sensor and contact events,
 * switching to static, impulses, placing by transform, blended drawing positions and gravity
 * scale. Most tests use the Drop scene, in which a ball falls through a sensor onto a floor. The
 * tests count 60 steps as one second and work out expected distances from that. Events are read
 * from the shared HookLog, which the Recorder component on the ball fills.
 */
using System.Numerics;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Tests.Support;

namespace KerbFlick.Engine.Tests.Physics;

public class PhysicsTests
{
    /// <summary>
    /// The ball starts at y = 3 with radius 0.25. The zone spans y 0.5 to 1.5 and the floor's top
    /// is at -0.5, so the ball enters the zone first and comes to rest with its centre near -0.25.
    /// </summary>
    private static SceneFolder Drop(bool stopOnContact = false) => new SceneFolder().Scene("Drop", $$"""
        { "objects": [
          { "name": "Ball", "position": [0, 3], "components": [
              { "type": "RigidBody" }, { "type": "CircleCollider", "radius": 0.25 },
              { "type": "Recorder", "label": "ball", "stopOnContact": {{(stopOnContact ? "true" : "false")}} } ] },
          { "name": "Zone", "tag": "zone", "position": [0, 1], "components": [ { "type": "BoxCollider", "size": [4, 1], "isTrigger": true } ] },
          { "name": "Floor", "tag": "floor", "position": [0, -1], "components": [ { "type": "BoxCollider", "size": [10, 1] } ] }
        ] }
        """);

    [Fact]
    public void Sensor_entries_and_first_contacts_reach_the_object_after_the_step_in_the_order_they_happened()
    {
        using var folder = Drop();
        using var host = folder.Host();
        host.Start("Drop");
        // Two seconds are ample: falling the 3.25 units to the floor takes about 0.8 seconds.
        host.Step(120);
        var events = host.Game.Shared<HookLog>().Entries.Where(e => e.StartsWith("ball:contact") || e.StartsWith("ball:trigger")).ToList();
        Assert.Equal("ball:trigger zone", events[0]);
        Assert.Equal("ball:contact floor", events[1]);
        // The ball overlaps the zone for many steps, but only the entry is an event.
        Assert.True(events.Count(e => e == "ball:trigger zone") == 1, "the zone reports its entry once");
    }

    [Fact]
    public void A_contact_handler_may_switch_the_body_to_static_which_stops_it_where_it_is()
    {
        using var folder = Drop(stopOnContact: true);
        using var host = folder.Host();
        host.Start("Drop");
        var body = host.Game.FindObject("Ball")!.Require<RigidBody>();
        host.Step(120);
        Assert.True(body.IsStatic);
        Assert.Equal(Vector2.Zero, body.Velocity);
        var y = host.Game.FindObject("Ball")!.Position2.Y;
        host.Step(30);
        Assert.Equal(y, host.Game.FindObject("Ball")!.Position2.Y);
        // Resting on the floor puts the centre at -0.5 + 0.25 = -0.25; the range allows 0.1 either
        // way for the contact.
        Assert.InRange(y, -0.35f, -0.15f);
    }

    [Fact]
    public void An_impulse_changes_momentum_at_once_and_a_placed_body_snaps()
    {
        using var folder = Drop();
        using var host = folder.Host();
        host.Start("Drop");
        var ball = host.Game.FindObject("Ball")!;
        var body = ball.Require<RigidBody>();
        body.ApplyImpulse(new Vector2(2, 0));
        // No step has run since the impulse, so the velocity must already be the impulse divided
        // by the mass.
        Assert.Equal(2f / body.Mass, body.Velocity.X, 4);

        host.Step(5);
        ball.Transform.Position = new Vector3(-3, 4, 0);
        // Halfway between two steps the drawn position is already the new place. Both ends of the
        // blend must be set, or the ball would be drawn sweeping across from where it was.
        Assert.Equal(new Vector2(-3, 4), body.BlendedPosition(0.5f));
        host.Step();
        Assert.NotEqual(new Vector2(-3, 4), body.BlendedPosition(1f));
        // One step moves the ball on from the placed position by a sixtieth of its velocity, which
        // shows that the simulation continues from there. Only x is compared, as gravity changes
        // y.
        Assert.Equal(-3f + body.Velocity.X / 60f, body.BlendedPosition(1f).X, 3);
    }

    [Fact]
    public void Drawing_blends_a_moving_body_between_its_last_two_steps()
    {
        using var folder = Drop();
        using var host = folder.Host();
        host.Start("Drop");
        var ball = host.Game.FindObject("Ball")!;
        var body = ball.Require<RigidBody>();
        host.Step(10);
        // A blend of 0 gives the position before the last step and 1 the position after it.
        var before = body.BlendedPosition(0f);
        var after = body.BlendedPosition(1f);
        Assert.True(after.Y < before.Y);
        Assert.Equal((before.Y + after.Y) / 2, body.BlendedPosition(0.5f).Y, 4);
    }

    [Fact]
    public void Gravity_scale_changes_the_fall()
    {
        // Each call runs its own host for 60 steps and returns the distance fallen as a positive
        // number, since the ball starts at y = 0.
        float FallAfterOneSecond(float scale)
        {
            // The scale is written with the invariant culture because a decimal comma, as in
            // "0,5", would break the JSON.
            using var folder = new SceneFolder().Scene("S", $$"""
                { "objects": [ { "name": "Ball", "position": [0, 0], "components": [
                    { "type": "RigidBody", "gravityScale": {{scale.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }, { "type": "CircleCollider" } ] } ] }
                """);
            using var host = folder.Host();
            host.Start("S");
            host.Step(60);
            return -host.Game.FindObject("Ball")!.Position2.Y;
        }

        var normal = FallAfterOneSecond(1f);
        Assert.Equal(0.5f * normal, FallAfterOneSecond(0.5f), 1);
        Assert.Equal(0f, FallAfterOneSecond(0f), 3);
        // One second of free fall at 9.81 covers about 4.9 units; the range leaves room for the
        // error of moving in steps.
        Assert.InRange(normal, 4.5f, 5.2f);
    }
}
