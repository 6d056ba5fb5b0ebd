using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Audio;

/// <summary>
/// The player's volume for each channel, over every source's own volume: what a source plays at is its
/// volume times its channel's. One per host; a change reaches the sources that are playing at once.
/// </summary>
public sealed class AudioMix(GameHost host)
{
    private float _effects = 1f;
    private float _music = 1f;

    public float Volume(AudioChannel channel) => channel == AudioChannel.Music ? _music : _effects;

    public void SetVolume(AudioChannel channel, float volume)
    {
        var v = Math.Clamp(volume, 0f, 1f);
        if (v == Volume(channel)) return;
        if (channel == AudioChannel.Music) _music = v;
        else _effects = v;
        foreach (var source in host.FindComponents<AudioSource>())
            if (source.channel == channel) host.Audio.VolumeChanged(source);
    }
}
