using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// The practice flick: every lifted finger turns the ball dynamic, drags do not restart while a shot is
/// out, and a release always launches (a release with no pull just drops the ball).
/// </summary>
public sealed class BallControlPractice : FlickControl<BallCollisionsPractice>
{
    public GameObject? twoPointZone;

    protected override void TouchEnded()
    {
        GameObject.Require<RigidBody>().BodyType = BodyKind.Dynamic;
        DragRelease();
    }

    protected override void DragStart()
    {
        if (Judge.ShotTaken) return;
        base.DragStart();
    }

    /// <summary>Every release launches here, so the aim line is never dimmed.</summary>
    protected override bool PassesLaunchTest(System.Numerics.Vector3 force, System.Numerics.Vector3 finger) => true;

    public override void DragRelease()
    {
        if (Judge.ShotTaken) return;
        Judge.Launched();
        AimLine.PositionCount = 0;
        var force = LimitedPull(TouchWorld()) * power;
        rb!.ApplyImpulse(new System.Numerics.Vector2(force.X, force.Y));
        ShowSprite(twoPointZone);
    }
}
