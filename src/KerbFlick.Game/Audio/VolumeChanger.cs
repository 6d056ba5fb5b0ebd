using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Audio;

/// <summary>The music's volume: the chosen level, played at no more than half of full volume.</summary>
[Requires(typeof(AudioSource))]
public sealed class VolumeChanger : Component, IBeforeFirstFrame, IEveryFrame
{
    public AudioSource? AudioSrc;
    public float AudioVolume = 0.5f;

    public void BeforeFirstFrame() => AudioSrc = GetComponent<AudioSource>();

    public void EveryFrame() => AudioSrc!.Volume = AudioVolume * 0.5f;

    public void SetVolume(float vol) => AudioVolume = vol;
}
