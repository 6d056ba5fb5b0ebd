/*
 * Holds the Aether world with the bodies and colliders registered in it. Build adds a batch of
 * objects; each Step then runs the solver, lets transforms follow their bodies and passes on the
 * events that colliders gave to Record meanwhile. OnObjectPlaced, SyncEnabled and Remove carry
 * later changes to an object into the world.
 */
using System.Numerics;
using KerbFlick.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace KerbFlick.Engine.Physics;

/// <summary>
/// The host's physics world. Contacts and sensor entries are gathered while the solver runs and handed
/// out after the step, so a handler may switch a body to static, move it or hide it safely.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _colliders = new();

    public PhysicsWorld(Vector2 gravity)
    {
        Gravity = gravity;
        World = new World(new AVector2(gravity.X, gravity.Y));
    }

    internal World World { get; }
    public Vector2 Gravity { get; }

    internal void Record(PhysicsEvent e) => _events.Add(e);

    /// <summary>Bodies first, then colliders, then masses: a scene's physics exists before any created hook.</summary>
    internal void Build(IEnumerable<GameObject> objects)
    {
        var list = objects.ToList();
        var newBodies = list.SelectMany(o => o.Components.OfType<RigidBody>()).ToList();
        foreach (var rb in newBodies)
        {
            rb.Build(this);
            _bodies.Add(rb);
        }
        // A collider looks for a built body on its object; built any earlier, it would make a
        // static one of its own.
        foreach (var c in list.SelectMany(o => o.Components.OfType<Collider>()))
        {
            c.Build(this);
            _colliders.Add(c);
        }
        foreach (var rb in newBodies) rb.ApplyMass();
        foreach (var o in list) SyncEnabled(o);
    }

    internal void Step(float dt, List<PhysicsEvent> delivered)
    {
        // A body whose gravityScale is not 1 ignores the world's gravity and gets its share as a
        // force, needed anew before each step: mass 2, scale 0.5 and gravity -10 give -10.
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].ApplyGravityScale(Gravity);
        _events.Clear();
        World.Step(dt);
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].AfterStep();
        // Appended, so the caller empties the list; transforms already stand at their new places
        // here.
        delivered.AddRange(_events);
        _events.Clear();
    }

    internal void OnObjectPlaced(GameObject o)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RigidBody rb) rb.Placed();
            else if (components[i] is Collider c) c.Placed();
        }
        var children = o.Transform.ChildList;
        // Children move with their parent, so their bodies must follow too.
        for (var i = 0; i < children.Count; i++) OnObjectPlaced(children[i].Owner);
    }

    /// <summary>
    /// Covers this object alone, not its children.
    /// </summary>
    internal void SyncEnabled(GameObject o)
    {
        var active = o.ActiveInHierarchy;
        if (o.GetComponent<RigidBody>()?.Body is { } body) body.Enabled = active;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++) (components[i] as Collider)?.SetEnabled(active);
    }

    internal void Remove(GameObject o)
    {
        // Colliders go first, while the body holding their shapes is still in the world.
        foreach (var c in o.Components.OfType<Collider>())
        {
            c.Remove();
            _colliders.Remove(c);
        }
        if (o.GetComponent<RigidBody>() is { Body: { } body } rb)
        {
            World.Remove(body);
            _bodies.Remove(rb);
        }
    }
}
