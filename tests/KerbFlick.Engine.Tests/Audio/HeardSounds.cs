using KerbFlick.Engine.Audio;

namespace KerbFlick.Engine.Tests.Audio;

/// <summary>A sound backend that plays nothing and writes down what it was asked, with the volume at the time.</summary>
internal sealed class HeardSounds : IAudioBackend
{
    public List<string> Heard { get; } = new();

    public void Play(AudioSource source) => Heard.Add($"play {source.Clip?.Path} at {source.Volume}");
    public void Stop(AudioSource source) => Heard.Add("stop");
    public void VolumeChanged(AudioSource source) => Heard.Add($"volume {source.Volume}");
    public bool IsPlaying(AudioSource source) => false;
    public void Update() { }
    public void Forget(AudioSource source) { }
}
