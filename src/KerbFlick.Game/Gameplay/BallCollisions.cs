using System.Globalization;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// Judges single-player shots (and the mini games', which differ only in scenery and record name):
/// bounce sounds at most once per 8 steps; a red "Miss" stops and hides the ball and ends the streak;
/// a green point feeds the streak and the counters; 30 steps after the decision the ball goes back to
/// its starting x at a random height up to 0.3 below its starting y.
/// </summary>
[Requires(typeof(ScoreStreak), typeof(Statistics), typeof(AudioSource), typeof(SpriteRenderer))]
public sealed class BallCollisions : ShotJudgement, ICreated
{
    public const int ResetDelay = 30;
    public const int BounceLockSteps = 8;
    public const float ResetDrop = 0.3f;

    public GameObject? currentStreak;
    public bool ballCollision;
    public int ballTimer;
    public int streak;
    public float randomYlocation;
    public ParticleEmitter? missParticles;
    public SoundClip? bounceSound;
    public SoundClip? failSound;
    public float xPos;
    public float yPos;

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
        if (IsRoad(tag) && !kerbHit) Miss(markRoad: true);
        if (tag == roadTag && kerbHit && !roadHit && !barrierHit) Point("1 point", 1);
        if (tag == road2Tag && kerbHit && !roadHit && !barrierHit) Point("2 points", 2);
        if (tag == kerbTag && !barrierHit && !roadHit) kerbHit = true;
    }

    public override void OnTriggerEntered(Collider zone)
    {
        if (zone.Tag == barrierTag && !pointScored) Miss(markRoad: false);
    }

    public override void PhysicsStep()
    {
        if (ballCollision && ++ballTimer == BounceLockSteps)
        {
            ballCollision = false;
            ballTimer = 0;
        }
        if (DelayEnds(ResetDelay)) PutBack();
    }

    private void Miss(bool markRoad)
    {
        // The ball stops at the first miss, but a second road or zone reported in the same step would
        // otherwise count the shot again.
        if (timerActive) return;
        Announce("Miss", AnnouncementColours.MissRed);
        timerActive = true;
        if (markRoad) roadHit = true;
        else barrierHit = true;
        streak = 0;
        ShowStreak();
        GameObject.Require<Statistics>().ShotScored(false);
        missParticles!.Transform.Position = Transform.Position;
        missParticles.Play();
        GameObject.Require<SpriteRenderer>().Enabled = false;
        Body.BodyType = BodyKind.Static;
        PlayOnBall(failSound);
    }

    private void Point(string text, int points)
    {
        Announce(text, AnnouncementColours.PointGreen);
        timerActive = true;
        streak += points;
        roadHit = true;
        pointScored = true;
        GameObject.Require<ScoreStreak>().StreakUpdate(streak, points);
        ShowStreak();
        var stats = GameObject.Require<Statistics>();
        stats.ShotScored(true);
        stats.AddTotalPoints(points);
    }

    private void PutBack()
    {
        StopAndClearShot();
        randomYlocation = Random.Range(yPos - ResetDrop, yPos);
        Transform.Position = new System.Numerics.Vector3(xPos, randomYlocation, 0);
        GameObject.Require<SpriteRenderer>().Enabled = true;
        pointScored = false;
        shotTaken = false;
        HideTwoPointZone();
    }

    private void ShowStreak() =>
        currentStreak!.Require<TextLabel>().Text = "Score: " + streak.ToString(CultureInfo.InvariantCulture);
}
