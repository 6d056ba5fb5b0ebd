/*
 * Puts a rectangle on the body, with size and offset scaled; Abs keeps the sides positive under a
 * mirrored scale.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace KerbFlick.Engine.Physics;

public sealed class BoxCollider : Collider
{
    public Vector2 size = Vector2.One;

    private protected override Fixture CreateFixture(Body body, Vector2 scale)
    {
        var s = Vector2.Abs(size * scale);
        return body.CreateRectangle(s.X, s.Y, density, ToAether(offset * scale));
    }
}
