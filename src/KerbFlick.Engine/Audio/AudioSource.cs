using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.Audio;

/// <summary>Plays one clip at a time on its object, at its volume times its channel's (see AudioMix).</summary>
public sealed class AudioSource : Component, IBeforeFirstFrame, IDestroyed
{
    [SceneField] private SoundClip? _clip;
    [SceneField] private float _volume = 1f;
    public bool loop;
    public bool playOnAwake;
    public AudioChannel channel = AudioChannel.Effects;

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
            var wasSilent = _volume <= 0f;
            _volume = value;
            Host.Audio.VolumeChanged(this);
            // The music going quiet or coming back is worth a line: the player may think it broke.
            if (channel == AudioChannel.Music && wasSilent != (value <= 0f))
                Log.Line(value <= 0f ? $"The music {_clip?.Path} is silent." : $"The music {_clip?.Path} plays again at volume {value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)}.");
        }
    }

    /// <summary>What the sound plays at: its volume times its channel's, 0 to 1.</summary>
    public float PlayedVolume => Math.Clamp(_volume * Host.AudioMix.Volume(channel), 0f, 1f);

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
