/*
 * Puts a filled polygon on the body, its mass following from density unless the rigid body sets
 * one. Fewer than three points throw.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace KerbFlick.Engine.Physics;

/// <summary>A convex polygon through the given points (local coordinates, up to 8).</summary>
public sealed class PolygonCollider : Collider
{
    public Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    private protected override Fixture CreateFixture(Body body, Vector2 scale)
    {
        if (points.Length < 3) throw new InvalidOperationException($"Polygon collider on '{GameObject.Name}' needs three points.");
        // Only the points are scaled: (0.5, 0.5) at scale 2 with offset (1, 0) becomes (2, 1).
        var vertices = new Vertices(points.Select(p => ToAether(p * scale + offset)));
        return body.CreatePolygon(vertices, density);
    }
}
