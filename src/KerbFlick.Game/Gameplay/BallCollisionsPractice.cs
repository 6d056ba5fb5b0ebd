using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// Judges practice shots: kerb then a road band scores, a road band first or the barrier misses.
/// Nothing is counted; the ball goes back to its fixed place 60 physics steps after the decision.
/// </summary>
public sealed class BallCollisionsPractice : ShotJudgement, ICreated
{
    public const int ResetDelay = 60;
    public static readonly Vector3 RestingPlace = new(-7f, -3f, 0f);

    public void Created()
    {
        Body.BodyType = BodyKind.Static;
        HideTwoPointZone();
    }

    public override void OnContact(Collider other)
    {
        var tag = other.Tag;
        if (IsRoad(tag) && !kerbHit)
        {
            Judged(ShotResult.RoadMiss);
            Announce(ShotWords.Miss);
            Decide(ShotResult.RoadMiss);
            timerActive = true;
            roadHit = true;
        }
        if (tag == roadTag && kerbHit && !roadHit) Score(ShotResult.OnePoint);
        if (tag == road2Tag && kerbHit && !roadHit) Score(ShotResult.TwoPoints);
        if (tag == kerbTag && !barrierHit && !roadHit) kerbHit = true;
    }

    private void Score(ShotResult result)
    {
        Judged(result);
        Announce(result.Words());
        Decide(result);
        timerActive = true;
        roadHit = true;
        pointScored = true;
    }

    public override void OnTriggerEntered(Collider zone)
    {
        if (zone.Tag != barrierTag || pointScored) return;
        Judged(ShotResult.BarrierMiss);
        Announce(ShotWords.Miss);
        Decide(ShotResult.BarrierMiss);
        timerActive = true;
        barrierHit = true;
    }

    /// <summary>The first decision of a shot goes to the log; practice pays nothing and keeps no streak.</summary>
    private void Judged(ShotResult result)
    {
        if (!timerActive) Ledger.Shot(Log, Host.SceneName, result, streak: 0, coinsPaid: 0, wallet: null);
    }

    public override void PhysicsStep()
    {
        if (DelayEnds(ResetDelay)) PutBack();
    }

    private void PutBack()
    {
        StopAndClearShot();
        Transform.Position = RestingPlace;
        pointScored = false;
        ShotTaken = false;
        HideTwoPointZone();
    }
}
