using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.Audio;

/// <summary>Plays one clip at a time on its object.</summary>
public sealed class AudioSource : Component, IBeforeFirstFrame, IDestroyed
{
    [SceneField] private SoundClip? _clip;
    [SceneField] private float _volume = 1f;
    public bool loop;
    public bool playOnAwake;

    /// <summary>How many times Play() started a clip; lets tests and tools see sound without a device.</summary>
    public int PlayCount { get; private set; }
    public SoundClip? LastPlayed { get; private set; }

    /// <summary>The clip the next Play() starts.</summary>
    public SoundClip? Clip
    {
        get => _clip;
        set => _clip = value;
    }

    /// <summary>0 to 1; a change reaches the sound that is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (_volume == value) return;
            _volume = value;
            Host.Audio.VolumeChanged(this);
        }
    }

    public bool IsPlaying => Host.Audio.IsPlaying(this);

    public void Play()
    {
        PlayCount++;
        LastPlayed = _clip;
        if (_clip is not null) Host.Audio.Play(this);
    }

    public void Stop() => Host.Audio.Stop(this);

    public void BeforeFirstFrame()
    {
        if (playOnAwake) Play();
    }

    public void Destroyed() => Host.Audio.Forget(this);
}
