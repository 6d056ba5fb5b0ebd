using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// The counted street shot of the single-player game, the mini games and Golden Kerb: bounce sounds at
/// most once per 8 steps; the road before the kerb, or the barrier before a point, is a miss; kerb then
/// the near band is 1 point, kerb then the far band 2; 30 steps after the decision the ball goes back to
/// its starting x at a random height up to 0.3 below its starting y. The modes differ only in what a
/// miss and a point do.
/// </summary>
public abstract class KerbJudgement : ShotJudgement, ICreated, IBounceSound, IStreak
{
    public const int ResetDelay = 30;
    public const int BounceLockSteps = 8;
    public const float ResetDrop = 0.3f;

    public bool ballCollision;
    public int ballTimer;
    public int streak;
    public float randomYlocation;
    [Required] public ParticleEmitter? missParticles;
    public SoundClip? bounceSound;
    public SoundClip? failSound;
    public float xPos;
    public float yPos;

    public void UseBounceSound(SoundClip? clip) => bounceSound = clip;

    int IStreak.CurrentStreak => streak;

    public void Created()
    {
        Body.BodyType = BodyKind.Static;
        HideTwoPointZone();
        xPos = Transform.Position.X;
        yPos = Transform.Position.Y;
    }

    public override void OnContact(Collider other)
    {
        if (!ballCollision)
        {
            PlayOnBall(bounceSound);
            ballCollision = true;
        }
        var tag = other.Tag;
        if (IsRoad(tag) && !kerbHit) DecideMiss(markRoad: true);
        if (tag == roadTag && kerbHit && !roadHit && !barrierHit) DecidePoint(ShotResult.OnePoint);
        if (tag == road2Tag && kerbHit && !roadHit && !barrierHit) DecidePoint(ShotResult.TwoPoints);
        if (tag == kerbTag && !barrierHit && !roadHit) kerbHit = true;
    }

    public override void OnTriggerEntered(Collider zone)
    {
        if (zone.Tag == barrierTag && !pointScored) DecideMiss(markRoad: false);
    }

    public override void PhysicsStep()
    {
        if (ballCollision && ++ballTimer == BounceLockSteps)
        {
            ballCollision = false;
            ballTimer = 0;
        }
        if (DelayEnds(ResetDelay)) randomYlocation = PutBackAt(xPos, yPos, ResetDrop);
    }

    /// <summary>The miss itself: announce it, end the run, count the shot, then <see cref="ShotJudgement.VanishForMiss(ParticleEmitter, SoundClip?)"/>.</summary>
    protected abstract void Miss();

    /// <summary>A point of 1 or 2 (<see cref="ShotWords.Points"/>): announce it, feed the run, count the shot and the points.</summary>
    protected abstract void Point(ShotResult result);

    /// <summary>A point's words in green; the shot is decided as scored and the ball rolls on.</summary>
    protected void MarkPoint(ShotResult result)
    {
        Announce(result.Words(), AnnouncementColours.PointGreen);
        timerActive = true;
        roadHit = true;
        pointScored = true;
    }

    /// <summary>One scored shot and its points in the play counters.</summary>
    protected void CountPoint(int points)
    {
        var stats = GameObject.Require<Statistics>();
        stats.ShotScored(true);
        stats.AddTotalPoints(points);
    }

    private void DecidePoint(ShotResult result)
    {
        Decide(result);
        Point(result);
    }

    private void DecideMiss(bool markRoad)
    {
        // The ball stops at the first miss, but a second road or zone reported in the same step would
        // otherwise count the shot again.
        if (timerActive) return;
        Decide(markRoad ? ShotResult.RoadMiss : ShotResult.BarrierMiss);
        timerActive = true;
        if (markRoad) roadHit = true;
        else barrierHit = true;
        Miss();
    }
}
