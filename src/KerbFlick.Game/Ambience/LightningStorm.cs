using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Settings;

namespace KerbFlick.Game.Ambience;

/// <summary>
/// Lightning over a dark street: every few seconds, at random, the bolt flashes and fades, the sky
/// lights up, a white flash washes over the whole street (the ball and the labels stay clear of it),
/// and the strike's actions run (the thunder) at that very moment. With the player's "Reduce flashing"
/// the storm, thunder and rain stay, but a strike lights the street softly: a gentle rise and a slow
/// fade well short of a flash, no flicker, nothing washed white.
/// </summary>
public sealed class LightningStorm : Component, IBeforeFirstFrame, IEveryFrame
{
    public float minGap = 4f;
    public float maxGap = 10f;
    public float flashSeconds = 0.45f;
    public SpriteRenderer? bolt;
    public SpriteRenderer? glow;
    public SpriteRenderer? flash;
    public List<ButtonAction> onStrike = new();
    /// <summary>With reduced flashing: how much of the full light the street and the sky get, and how it comes and goes.</summary>
    public float softShare = 0.2f;
    public float softRiseSeconds = 0.35f;
    public float softFadeSeconds = 1.4f;

    private float _untilStrike;
    private float _sinceStrike = float.MaxValue;
    private Colour _boltColour;
    private Colour _glowColour;
    private Colour _flashColour;

    public void BeforeFirstFrame()
    {
        _untilStrike = Random.Range(minGap * 0.5f, maxGap * 0.5f);
        if (bolt is not null) { _boltColour = bolt.color; bolt.Enabled = false; }
        if (glow is not null) { _glowColour = glow.color; glow.Enabled = false; }
        if (flash is not null) { _flashColour = flash.color; flash.Enabled = false; }
    }

    public void EveryFrame()
    {
        _untilStrike -= Time.Delta;
        if (_untilStrike <= 0)
        {
            Strike();
            _untilStrike = Random.Range(minGap, maxGap);
        }
        _sinceStrike += Time.Delta;
        if (Host.Shared<PlayerSettings>().ReduceFlashing)
        {
            SoftLight();
            return;
        }
        var fade = Math.Clamp(1f - _sinceStrike / flashSeconds, 0f, 1f);
        // A real flash flickers: bright, dim, bright again, then gone.
        var flicker = _sinceStrike < flashSeconds * 0.3f && (int)(_sinceStrike * 30) % 2 == 1 ? 0.35f : 1f;
        Show(bolt, _boltColour, fade * flicker);
        Show(glow, _glowColour, fade * 0.8f);
        // The street's light is gone faster than the sky's glow.
        Show(flash, _flashColour, fade * fade * flicker);
    }

    private void SoftLight()
    {
        var t = _sinceStrike;
        var amount = t < softRiseSeconds ? t / softRiseSeconds : 1f - (t - softRiseSeconds) / softFadeSeconds;
        amount = Math.Clamp(amount, 0f, 1f);
        // Eased at both ends, so the light never jumps.
        amount = amount * amount * (3f - 2f * amount);
        Show(bolt, _boltColour, amount);
        Show(glow, _glowColour, amount * 0.8f * softShare);
        Show(flash, _flashColour, amount * softShare);
    }

    /// <summary>Seconds since the last strike.</summary>
    public float SinceStrike => _sinceStrike;

    public void Strike()
    {
        _sinceStrike = 0;
        if (bolt is not null) bolt.Transform.LocalPosition = bolt.Transform.LocalPosition with { X = Random.Range(-6f, 6f) };
        foreach (var action in onStrike.ToArray()) action.Invoke();
    }

    private static void Show(SpriteRenderer? sprite, Colour colour, float amount)
    {
        if (sprite is null) return;
        sprite.Enabled = amount > 0.01f;
        sprite.color = colour.WithAlpha(colour.A * amount);
    }
}
