using KerbFlick.Engine.Audio;

namespace KerbFlick.Game.Tests.Screens;

/// <summary>A silent sound device that remembers which sources it was told to start.</summary>
internal sealed class PlayLog : IAudioBackend
{
    public List<AudioSource> Started { get; } = new();

    public void Play(AudioSource source) => Started.Add(source);
    public void Stop(AudioSource source) { }
    public void VolumeChanged(AudioSource source) { }
    public bool IsPlaying(AudioSource source) => Started.Contains(source);
    public void Update() { }
    public void Forget(AudioSource source) { }
}
