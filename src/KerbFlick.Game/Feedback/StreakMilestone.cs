using System.Globalization;
using System.Numerics;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Feedback;

/// <summary>
/// A bigger moment when the streak reaches a milestone (5, 15, 25, ... by default, where the streak's
/// coin reward steps up): a large "Streak 15!" that pops and fades, a burst of stars and a fanfare.
/// </summary>
[Requires(typeof(TextLabel), typeof(AudioSource))]
public sealed class StreakMilestone : Component, IBeforeFirstFrame, IEveryFrame
{
    [Required] public GameObject? ball;
    public ParticleEmitter? burst;
    public int first = 5;
    public int every = 10;
    public float seconds = 1.8f;

    private IStreak? _streak;
    private TextLabel _label = null!;
    private int _last;
    private float _age = float.MaxValue;

    /// <summary>How many milestones have been celebrated in this scene.</summary>
    public int Celebrated { get; private set; }

    public void BeforeFirstFrame()
    {
        _streak = ball!.GetComponent<IStreak>();
        _label = GameObject.Require<TextLabel>();
        _label.Text = "";
        _last = _streak?.CurrentStreak ?? 0;
    }

    /// <summary>The milestone a rise of the streak from <paramref name="before"/> to <paramref name="now"/> passes, or 0.</summary>
    public static int Passed(int before, int now, int first, int every)
    {
        if (now <= before || now < first) return 0;
        var top = first + (now - first) / every * every;
        return top > before ? top : 0;
    }

    public void EveryFrame()
    {
        var now = _streak?.CurrentStreak ?? 0;
        if (Passed(_last, now, first, every) is var milestone and > 0) Celebrate(milestone);
        _last = now;
        if (_age >= seconds)
        {
            _label.Text = "";
            return;
        }
        _age += Time.Delta;
        var grow = Ease.OutBack(_age / 0.35f);
        var scale = 2.2f + (1f - 2.2f) * grow;
        Transform.LocalScale = new Vector2(scale, scale);
        var t = _age / seconds;
        _label.opacity = t < 0.7f ? Ease.Clamp01(_age / 0.1f) : 1f - (t - 0.7f) / 0.3f;
    }

    private void Celebrate(int milestone)
    {
        Celebrated++;
        _age = 0;
        _label.Text = "Streak " + milestone.ToString(CultureInfo.InvariantCulture) + "!";
        burst?.Play();
        GameObject.Require<AudioSource>().Play();
    }
}
