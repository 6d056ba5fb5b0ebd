/*
 * Remembers the sprite's starting colour before the first frame, then sets its opacity from the
 * clock each frame, so glows with equal periods swell in step.
 */
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Ambience;

/// <summary>A picture that breathes: its opacity swells and fades between two values, once per period.</summary>
[Requires(typeof(SpriteRenderer))]
public sealed class Glow : Component, IBeforeFirstFrame, IEveryFrame
{
    public float minAlpha = 0.35f;
    public float maxAlpha = 0.9f;
    public float period = 1.6f;

    private SpriteRenderer? _sprite;
    private Colour _colour;

    public void BeforeFirstFrame()
    {
        _sprite = GameObject.Require<SpriteRenderer>();
        // Each frame scales this saved alpha, not the current one, so the fades never compound.
        _colour = _sprite.color;
    }

    public void EveryFrame()
    {
        // Runs from 0 to 1: at 0 s it is 0.5, and at 0.4 s of a 1.6 s period it peaks at 1, giving
        // 0.9 of the saved alpha.
        var wave = 0.5f + 0.5f * MathF.Sin((float)(Time.SinceStart * 2 * Math.PI / period));
        _sprite!.color = _colour.WithAlpha(_colour.A * (minAlpha + (maxAlpha - minAlpha) * wave));
    }
}
