using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Ambience;

/// <summary>
/// A soft shadow on the pavement under the waiting ball, so a ball that hovers a little above its
/// resting place reads as sitting there. It fades as the ball rises and is gone once the ball leaves.
/// </summary>
[Requires(typeof(SpriteRenderer))]
public sealed class BallShadow : Component, IBeforeFirstFrame, IEveryFrame
{
    [Required] public GameObject? ball;
    public float reach = 1.2f;

    private Colour _colour;

    public void BeforeFirstFrame() => _colour = GameObject.Require<SpriteRenderer>().color;

    public void EveryFrame()
    {
        var sprite = GameObject.Require<SpriteRenderer>();
        var b = ball!.Position2;
        var me = GameObject.Position2;
        var height = b.Y - me.Y;
        var visible = ball.GetComponent<SpriteRenderer>() is { Enabled: true } && MathF.Abs(b.X - me.X) < 0.6f && height < reach;
        sprite.Enabled = visible;
        if (!visible) return;
        var near = Math.Clamp(1f - height / reach, 0f, 1f);
        sprite.color = _colour.WithAlpha(_colour.A * near);
        Transform.LocalScale = new System.Numerics.Vector2(0.6f + 0.4f * near, 1f);
    }
}
