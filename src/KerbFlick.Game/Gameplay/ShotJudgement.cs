using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// The shot state every mode's judgement keeps, and the small steps they share. Each mode writes its
/// own rules: they differ in small, deliberate ways.
/// </summary>
[Requires(typeof(RigidBody))]
public abstract class ShotJudgement : Component, IShotJudge, IContactListener, ITriggerListener, IPhysicsStep
{
    public string barrierTag = "barrier";
    public string kerbTag = "kerb";
    public string roadTag = "road";
    public string road2Tag = "road2";
    [Required] public GameObject? announcement;
    public GameObject? twoPointZone;
    public int timer;
    public bool timerActive;
    public bool barrierHit;
    public bool kerbHit;
    public bool roadHit;
    public bool pointScored;

    /// <summary>A shot is out: launched and not yet put back. Only the judgement clears it.</summary>
    public bool ShotTaken { get; protected set; }

    /// <summary>The flick has launched the ball: the shot is out until the judgement puts it back.</summary>
    public void Launched() => ShotTaken = true;

    /// <summary>The shot's first decision, kept until the ball is put back; tools and tests read it.</summary>
    public ShotResult Result { get; private set; }

    public abstract void OnContact(Collider other);
    public abstract void OnTriggerEntered(Collider zone);
    public abstract void PhysicsStep();

    protected RigidBody Body => GameObject.Require<RigidBody>();

    protected bool IsRoad(string tag) => tag == roadTag || tag == road2Tag;

    /// <summary>Notes the decision; a later one in the same shot (a practice score after a miss) does not replace it.</summary>
    protected void Decide(ShotResult result)
    {
        if (Result == ShotResult.Undecided) Result = result;
    }

    protected void Announce(string text) => announcement!.Require<DisplayText>().Announcement(text);

    protected void Announce(string text, Colour colour)
    {
        Announce(text);
        announcement!.Require<TextLabel>().Color = colour;
    }

    protected void HideTwoPointZone()
    {
        if (twoPointZone?.GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = false;
    }

    /// <summary>
    /// Counts one step of a decided shot's delay; true in the step that reaches it, when the ball goes
    /// back. A shot is decided by the barrier or by a road band, and is put back exactly once.
    /// </summary>
    protected bool DelayEnds(int delay)
    {
        if (!timerActive) return false;
        timer++;
        return timer == delay && (barrierHit || roadHit);
    }

    protected void PlayOnBall(SoundClip? clip)
    {
        var source = GameObject.Require<AudioSource>();
        source.Clip = clip;
        source.Play();
    }

    /// <summary>A missed ball bursts where it is, vanishes and stops, with the fail sound.</summary>
    protected void VanishForMiss(ParticleEmitter missParticles, SoundClip? failSound)
    {
        missParticles.Transform.Position = Transform.Position;
        missParticles.Play();
        GameObject.Require<SpriteRenderer>().Enabled = false;
        Body.BodyType = BodyKind.Static;
        PlayOnBall(failSound);
    }

    /// <summary>
    /// The ball waits again, static and shown, at its starting x and a random height up to
    /// <paramref name="drop"/> below its starting y; gives that height.
    /// </summary>
    protected float PutBackAt(float x, float y, float drop)
    {
        StopAndClearShot();
        var height = Random.Range(y - drop, y);
        Transform.Position = new System.Numerics.Vector3(x, height, 0);
        GameObject.Require<SpriteRenderer>().Enabled = true;
        pointScored = false;
        ShotTaken = false;
        HideTwoPointZone();
        return height;
    }

    /// <summary>
    /// Forgets a shot that nothing decided, as if it had never been taken: for a copy of the street that
    /// plays shots ahead (the shot hint), where a ball may come to rest somewhere that decides nothing.
    /// </summary>
    public void ForgetShot()
    {
        StopAndClearShot();
        pointScored = false;
        ShotTaken = false;
    }

    /// <summary>The ball stops where it is and the shot's flags and delay start again.</summary>
    protected void StopAndClearShot()
    {
        Announce("");
        Result = ShotResult.Undecided;
        Body.BodyType = BodyKind.Static;
        timer = 0;
        timerActive = false;
        barrierHit = false;
        kerbHit = false;
        roadHit = false;
    }
}
