/*
 * Turns the points into line shapes on the body: a single edge for two points, a chain for more,
 * an exception for fewer.
 */
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace KerbFlick.Engine.Physics;

/// <summary>A chain of line segments through the given points (local coordinates).</summary>
public sealed class EdgeCollider : Collider
{
    public Vector2[] points = [new(-0.5f, 0), new(0.5f, 0)];

    private protected override Fixture CreateFixture(Body body, Vector2 scale)
    {
        if (points.Length < 2) throw new InvalidOperationException($"Edge collider on '{GameObject.Name}' needs two points.");
        // The offset is added after scaling: point (0.5, 0) at scale 2 with offset (1, 0) lands at
        // (2, 0).
        if (points.Length == 2)
            return body.CreateEdge(ToAether(points[0] * scale + offset), ToAether(points[1] * scale + offset));
        var vertices = new Vertices(points.Select(p => ToAether(p * scale + offset)));
        return body.CreateChainShape(vertices);
    }
}
