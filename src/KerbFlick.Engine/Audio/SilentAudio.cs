namespace KerbFlick.Engine.Audio;

/// <summary>Plays nothing; used headless and when no sound device could be opened.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void VolumeChanged(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => false;
    public void Update() { }
    public void Forget(AudioSource source) { }
}
