using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Shop;

namespace KerbFlick.Game.Cosmetics;

/// <summary>
/// Dresses a game scene's ball as the ball chosen in the shop: its picture, its bounce sound and the
/// colour of its miss burst. Applied once, before the first frame; with no ball chosen yet (any run
/// after the first, until the player picks one) the ball stays as the scene made it.
/// </summary>
[Requires(typeof(ShopManagerScript))]
public abstract class BallSkin : Component, IBeforeFirstFrame
{
    /// <summary>The ball pictures by ball number, 1 to 11; element 0 is not used.</summary>
    [Required] public Sprite?[] ballSprites = [];
    [Required] public SpriteRenderer? mySpriteRenderer;
    /// <summary>Each ball's active flag as read before the first frame.</summary>
    public int[] activeSpriteID = new int[12];
    [Required] public ParticleEmitter? missParticles;
    [Required] public SoundClip? rubberBounce;
    [Required] public SoundClip? stoneBounce;
    [Required] public SoundClip? sludgeBounce;
    [Required] public SoundClip? moneyBounce;

    /// <summary>The mode's judgement, which plays whatever bounce clip it holds.</summary>
    protected abstract IBounceSound Judgement { get; }

    protected virtual Colour MissColour(int ball) => MissColours.Of(ball);

    public void BeforeFirstFrame()
    {
        var chosen = GameObject.Require<ShopManagerScript>().ReadSelection(activeSpriteID);
        if (chosen == 0) return;
        if (ballSprites.Length <= 11) throw Miswired("ballSprites needs a picture for each of balls 1 to 11");
        (mySpriteRenderer ?? throw Miswired("mySpriteRenderer is not set")).sprite = ballSprites[chosen];
        Judgement.UseBounceSound(BounceFor(chosen));
        var colour = MissColour(chosen).WithAlpha(1f);
        var burst = missParticles ?? throw Miswired("missParticles is not set");
        burst.StartColor = colour;
        // The burst fades out in the ball's own colour rather than into the scene's.
        burst.endColor = colour.WithAlpha(0f);
    }

    private SoundClip? BounceFor(int ball) => ball switch
    {
        6 or 9 => stoneBounce,
        7 or 8 => sludgeBounce,
        10 => moneyBounce,
        _ => rubberBounce,
    };

    protected InvalidOperationException Miswired(string what) =>
        new($"The ball skin on '{GameObject.Name}': {what}.");
}
