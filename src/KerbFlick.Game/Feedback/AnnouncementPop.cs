using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Feedback;

/// <summary>
/// Makes each new announcement arrive: it pops in from larger (and may fade in), then holds. It watches the
/// label's text rather than being told, so every mode's announcements pop alike; the colour the mode
/// sets is left as it is (the fade is the label's opacity).
/// </summary>
[Requires(typeof(TextLabel))]
public sealed class AnnouncementPop : Component, IBeforeFirstFrame, IEveryFrame
{
    public float popScale = 1.8f;
    public float popSeconds = 0.3f;
    /// <summary>A fade in under the pop; 0 (the default) shows the text at full strength at once.</summary>
    public float fadeSeconds;

    private TextLabel _label = null!;
    private string _shown = "";
    private float _age = float.MaxValue;

    /// <summary>Seconds since the text last changed to something to show.</summary>
    public float Age => _age;

    public void BeforeFirstFrame()
    {
        _label = GameObject.Require<TextLabel>();
        _shown = _label.Text;
    }

    public void EveryFrame()
    {
        if (!ReferenceEquals(_label.Text, _shown))
        {
            _shown = _label.Text;
            if (_shown.Length > 0) _age = 0;
        }
        else if (_age < float.MaxValue)
        {
            _age += Time.Delta;
        }
        // Reduced motion: the announcement is simply there, at its own size and full strength.
        if (Host.Display.ReduceMotion)
        {
            Transform.LocalScale = System.Numerics.Vector2.One;
            _label.opacity = 1f;
            return;
        }
        var grow = Ease.OutBack(_age / popSeconds);
        var scale = popScale + (1f - popScale) * grow;
        Transform.LocalScale = new System.Numerics.Vector2(scale, scale);
        _label.opacity = fadeSeconds <= 0 ? 1f : Ease.Clamp01(_age / fadeSeconds);
    }
}
