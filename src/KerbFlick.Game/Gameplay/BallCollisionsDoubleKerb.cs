using System.Globalization;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// Judges Double Kerb: the kerb and then the "road2" zone, without the barrier, is a Double Kerb worth
/// 25 coins and one more on the lifetime count, and every fresh touch of the zone before the ball goes
/// back is another. The zone first, or the barrier (its zone or its wall), is a miss; only the barrier's
/// zone counts a shot. No points, no streak. The ball goes back 30 steps after the decision, at a
/// random height up to 0.2 below its resting place.
/// </summary>
[Requires(typeof(Statistics), typeof(AudioSource), typeof(SpriteRenderer))]
public sealed class BallCollisionsDoubleKerb : ShotJudgement, IBeforeFirstFrame, IBounceSound
{
    public const int ResetDelay = 30;
    public const float ResetDrop = 0.2f;
    public const int CoinsPerDoubleKerb = 25;

    [Required] public GameObject? coinsDisplay;
    [Required] public GameObject? currentStreak;
    public bool ballCollision;
    public int ballTimer;
    public int doubleKerbsHit;
    public float randomYlocation;
    [Required] public ParticleEmitter? missParticles;
    public SoundClip? bounceSound;
    public SoundClip? failSound;
    public float xPos;
    public float yPos;

    private Statistics Stats => GameObject.Require<Statistics>();

    public void UseBounceSound(SoundClip? clip) => bounceSound = clip;

    /// <summary>After every component's creation, so the counters have been read from the store.</summary>
    public void BeforeFirstFrame()
    {
        Body.BodyType = BodyKind.Static;
        xPos = Transform.Position.X;
        yPos = Transform.Position.Y;
        doubleKerbsHit = Stats.ReturnDoubleKerb();
        ShowCount();
    }

    public override void OnContact(Collider other)
    {
        if (BounceSoundLock.TrySound(ref ballCollision)) PlayOnBall(bounceSound);
        var tag = other.Tag;
        if (tag == road2Tag && !kerbHit) Miss(markRoad: true, counted: false);
        if (tag == road2Tag && kerbHit && !barrierHit) DoubleKerb();
        if (tag == kerbTag && !barrierHit && !roadHit) kerbHit = true;
        if (tag == barrierTag && !pointScored) Miss(markRoad: false, counted: false);
    }

    public override void OnTriggerEntered(Collider zone)
    {
        if (zone.Tag == barrierTag && !pointScored) Miss(markRoad: false, counted: true);
    }

    public override void PhysicsStep()
    {
        BounceSoundLock.Step(ref ballCollision, ref ballTimer);
        // The mode has no two-point marker, so the put-back's hiding of it finds nothing to hide.
        if (DelayEnds(ResetDelay)) randomYlocation = PutBackAt(xPos, yPos, ResetDrop);
    }

    private void Miss(bool markRoad, bool counted)
    {
        // The ball stops at the first miss; the barrier's wall and zone met in the same step, or the
        // zone and the wall, must not make it two misses (nor count a second shot).
        if (timerActive) return;
        Decide(markRoad ? ShotResult.RoadMiss : ShotResult.BarrierMiss);
        Announce(ShotWords.Miss, AnnouncementColours.MissRed);
        timerActive = true;
        if (markRoad) roadHit = true;
        else barrierHit = true;
        if (counted) Stats.ShotScored(false);
        LogShot(Result.Words(), 0);
        VanishForMiss(missParticles!, failSound);
    }

    private void DoubleKerb()
    {
        Decide(ShotResult.DoubleKerb);
        Announce(ShotWords.DoubleKerb);
        coinsDisplay!.Require<CoinCount>().AddCoins(CoinsPerDoubleKerb);
        announcement!.Require<TextLabel>().Color = AnnouncementColours.PointGreen;
        timerActive = true;
        roadHit = true;
        Stats.DoubleKerb();
        pointScored = true;
        doubleKerbsHit = Stats.ReturnDoubleKerb();
        ShowCount();
        LogShot($"{ShotWords.DoubleKerb}, {doubleKerbsHit} in all", CoinsPerDoubleKerb);
    }

    /// <summary>After the shot's saves, so a line in the log means the store has the shot.</summary>
    private void LogShot(string outcome, int paid) =>
        Ledger.Write(Log, "shot", $"{Host.SceneName}, {outcome}", paid, coinsDisplay!.Require<CoinCount>().GetCoins());

    private void ShowCount() =>
        currentStreak!.Require<TextLabel>().Text = "Double Kerbs Hit: " + doubleKerbsHit.ToString(CultureInfo.InvariantCulture);
}
