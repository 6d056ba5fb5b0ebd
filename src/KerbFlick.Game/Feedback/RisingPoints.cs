/*
 * Polls the ball's judgement once a frame through ScoreWatch and, on a fresh score, restarts one
 * label at the ball. Later frames only age it. _age drives everything: from seconds on, the label
 * is blank. A new score takes over a label still rising.
 */
using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Feedback;

/// <summary>
/// A "+1" or "+2" that rises from where the ball landed and fades: each point is seen where it was won.
/// </summary>
[Requires(typeof(TextLabel))]
public sealed class RisingPoints : Component, IBeforeFirstFrame, IEveryFrame
{
    [Required] public GameObject? ball;
    public float rise = 1.4f;
    public float seconds = 1.1f;
    public Colour onePointColor = new(0.55f, 0.95f, 0.45f);
    public Colour twoPointsColor = new(1f, 0.85f, 0.3f);

    private static readonly string[] Texts = ["", "+1", "+2"];
    private readonly ScoreWatch _watch = new();
    private ShotJudgement _judge = null!;
    private TextLabel _label = null!;
    private Vector2 _from;
    private float _age = float.MaxValue;

    public void BeforeFirstFrame()
    {
        _judge = ball!.Require<ShotJudgement>();
        _label = GameObject.Require<TextLabel>();
        _label.Text = "";
    }

    public void EveryFrame()
    {
        var points = _watch.Poll(_judge);
        if (points > 0)
        {
            _age = 0;
            _from = ball!.Position2 + new Vector2(0, 0.45f);
            // The cap keeps the index inside Texts, so more than 2 points would still read "+2".
            _label.Text = Texts[Math.Min(points, 2)];
            _label.Color = points > 1 ? twoPointsColor : onePointColor;
        }
        if (_age >= seconds)
        {
            _label.Text = "";
            return;
        }
        _age += Time.Delta;
        var t = Ease.Clamp01(_age / seconds);
        Transform.Position = new Vector3(_from + new Vector2(0, rise * Ease.OutCubic(t)), 0);
        // OutBack starts at 0, so the label appears at 1.6 times size, dips just below 1 and rests
        // at 1 after 0.25 s.
        var pop = 1f + 0.6f * (1f - Ease.OutBack(_age / 0.25f));
        Transform.LocalScale = new Vector2(pop, pop);
        // Opaque for the first 60% of the time, then linear: t = 0.8 gives 0.5.
        _label.opacity = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
    }
}
