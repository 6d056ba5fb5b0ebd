namespace KerbFlick.Engine.Audio;

/// <summary>Plays the audio sources' clips. Without a sound device the silent backend stands in.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from the beginning, cutting what the source was playing.</summary>
    void Play(AudioSource source);
    void Stop(AudioSource source);
    /// <summary>The source's volume changed while it may be playing.</summary>
    void VolumeChanged(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>Once per frame: keeps streamed music fed.</summary>
    void Update();
    void Forget(AudioSource source);
}
