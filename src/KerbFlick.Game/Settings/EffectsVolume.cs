using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Settings;

/// <summary>
/// The sound effects slider: it opens at the effects volume and sets it when it changes, playing a
/// sample now and then so the player hears the new level.
/// </summary>
public sealed class EffectsVolume : Component, IBeforeFirstFrame, IEveryFrame
{
    [Required] public Slider? slider;
    public AudioSource? sample;
    public float sampleGap = 0.25f;

    private float _sinceSample = float.MaxValue;
    private bool _changed;
    private bool _opening;

    public void BeforeFirstFrame()
    {
        _opening = true;
        slider!.Value = Host.AudioMix.Volume(AudioChannel.Effects);
        _opening = false;
    }

    public void Apply()
    {
        Host.AudioMix.SetVolume(AudioChannel.Effects, slider!.Value);
        if (!_opening) _changed = true;
    }

    public void EveryFrame()
    {
        _sinceSample += Time.Delta;
        if (!_changed || _sinceSample < sampleGap) return;
        _changed = false;
        _sinceSample = 0;
        sample?.Play();
    }
}
