using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Audio;

/// <summary>Plays one clip at a time on its object, at its volume times its channel's (see AudioMix).</summary>
public sealed class AudioSource : Component, IBeforeFirstFrame, IDestroyed
{
    public SoundClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool playOnAwake;
    public AudioChannel channel = AudioChannel.Effects;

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
            var wasSilent = volume <= 0f;
            volume = value;
            Host.Audio.VolumeChanged(this);
            // The music going quiet or coming back is worth a line: the player may think it broke.
            if (channel == AudioChannel.Music && wasSilent != (value <= 0f))
                Log.Line(value <= 0f ? $"The music {clip?.Path} is silent." : $"The music {clip?.Path} plays again at volume {value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)}.");
        }
    }

    /// <summary>What the sound plays at: its volume times its channel's, 0 to 1.</summary>
    public float PlayedVolume => Math.Clamp(volume * Host.AudioMix.Volume(channel), 0f, 1f);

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
