/*
 * Puts a circle on the body; the larger scale axis counts, so radius 0.5 at scale (2, -3) gives
 * 1.5.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace KerbFlick.Engine.Physics;

public sealed class CircleCollider : Collider
{
    public float radius = 0.5f;

    private protected override Fixture CreateFixture(Body body, Vector2 scale) =>
        body.CreateCircle(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), density, ToAether(offset * scale));
}
