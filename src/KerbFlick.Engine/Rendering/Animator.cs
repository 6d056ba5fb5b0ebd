using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// Plays the named animations of its object (a scale and a fade, see <see cref="AnimationState"/>)
/// with frame time. The object's own scale and colours are taken before the first frame and each state
/// works relative to them, so a state played again, or another one cutting in, starts from the same look.
/// </summary>
public sealed class Animator : Component, IBeforeFirstFrame, IEveryFrame
{
    public List<AnimationState> states = new();

    private AnimationState? _playing;
    private float _time;
    private bool _captured;
    private Vector2 _scale;
    private readonly List<(Drawable Drawable, Colour Colour)> _colours = new();

    /// <summary>The state last played, or null before the first.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>How many times a state was started, for tests and tools.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The state is still running.</summary>
    public bool IsPlaying => _playing is not null;

    public void BeforeFirstFrame() => Capture();

    public void Play(string stateName)
    {
        var state = states.Find(s => s.name == stateName);
        if (state is null)
        {
            Log.Warning($"'{GameObject.Name}' has no animation named \"{stateName}\".");
            return;
        }
        Capture();
        _playing = state;
        _time = 0;
        CurrentState = stateName;
        PlayCount++;
        // With reduced motion a state is a cut: straight to how it ends.
        Apply(Host.Display.ReduceMotion ? 1f : 0f);
        if (Host.Display.ReduceMotion) _playing = null;
    }

    public void EveryFrame()
    {
        if (_playing is not { } state) return;
        _time += Time.Delta;
        var t = state.duration <= 0 ? 1f : Math.Clamp(_time / state.duration, 0f, 1f);
        Apply(t);
        if (t >= 1f) _playing = null;
    }

    private void Apply(float t)
    {
        var state = _playing!;
        var eased = 1f - MathF.Pow(1f - t, 3f);
        var scale = state.scaleFrom + (state.scaleTo - state.scaleFrom) * eased;
        var alpha = state.alphaFrom + (state.alphaTo - state.alphaFrom) * eased;
        Transform.LocalScale = _scale * scale;
        foreach (var (drawable, colour) in _colours) SetColour(drawable, colour.WithAlpha(colour.A * alpha));
    }

    private void Capture()
    {
        if (_captured) return;
        _captured = true;
        _scale = Transform.LocalScale;
        foreach (var c in GameObject.Components)
            if (c is Drawable d && ColourOf(d) is { } colour) _colours.Add((d, colour));
    }

    private static Colour? ColourOf(Drawable d) => d switch
    {
        TextLabel t => t.Color,
        SpriteRenderer s => s.color,
        Image i => i.color,
        _ => null,
    };

    private static void SetColour(Drawable d, Colour colour)
    {
        switch (d)
        {
            case TextLabel t: t.Color = colour; break;
            case SpriteRenderer s: s.color = colour; break;
            case Image i: i.color = colour; break;
        }
    }
}
