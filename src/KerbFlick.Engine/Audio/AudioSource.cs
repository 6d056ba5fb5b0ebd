using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Audio;

/// <summary>Plays one clip at a time on its object.</summary>
public sealed class AudioSource : Component, IBeforeFirstFrame, IDestroyed
{
    public SoundClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool playOnAwake;

    /// <summary>How many times Play() started a clip; lets tests and tools see sound without a device.</summary>
    public int PlayCount { get; private set; }
    public SoundClip? LastPlayed { get; private set; }

    public SoundClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    public float Volume
    {
        get => volume;
        set
        {
            if (volume == value) return;
            volume = value;
            Host.Audio.VolumeChanged(this);
        }
    }

    public bool IsPlaying => Host.Audio.IsPlaying(this);

    public void Play()
    {
        PlayCount++;
        LastPlayed = clip;
        if (clip is not null) Host.Audio.Play(this);
    }

    public void Stop() => Host.Audio.Stop(this);

    public void BeforeFirstFrame()
    {
        if (playOnAwake) Play();
    }

    public void Destroyed() => Host.Audio.Forget(this);
}
