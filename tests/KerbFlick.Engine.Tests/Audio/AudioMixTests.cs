/*
 * Starts a headless host on a scene with an effects source, Coin, and a music source, Tune, then
 * changes volumes and checks what reaches the sound backend and the log. HeardVolumes stands in
 * for the sound output: it plays nothing and records PlayedVolume, the volume after mixing,
 * whenever a source reports a change.
 */
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Tests.Support;

namespace KerbFlick.Engine.Tests.Audio;

public class AudioMixTests
{
    /// <summary>Writes down the volume each source is told to play at.</summary>
    private sealed class HeardVolumes : IAudioBackend
    {
        public List<(string Source, float Volume)> Heard { get; } = new();
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public void VolumeChanged(AudioSource source) => Heard.Add((source.GameObject.Name, source.PlayedVolume));
        public bool IsPlaying(AudioSource source) => false;
        public void Update() { }
        public void Forget(AudioSource source) { }
    }

    [Fact]
    public void The_effects_volume_scales_every_source_but_the_music_and_the_music_going_silent_and_back_is_logged()
    {
        using var folder = new SceneFolder().Scene("S", """
            { "objects": [
                { "name": "Coin", "components": [ { "type": "AudioSource", "volume": 0.8 } ] },
                { "name": "Tune", "components": [ { "type": "AudioSource", "volume": 0.5, "channel": "Music", "clip": null } ] }
            ] }
            """);
        var audio = new HeardVolumes();
        var log = new GameLog(echoToConsole: false);
        using var host = new HeadlessHost(new HostOptions
        {
            ContentRoot = folder.Root,
            ComponentAssemblies = [typeof(AudioMixTests).Assembly],
            Input = new ScriptedInput(),
            Prefs = new MemoryPreferences(),
            Audio = audio,
            Log = log,
        });
        host.Start("S");
        var coin = host.Game.FindObject("Coin")!.Require<AudioSource>();
        var tune = host.Game.FindObject("Tune")!.Require<AudioSource>();

        host.Game.AudioMix.SetVolume(AudioChannel.Effects, 0.5f);
        // Coin plays at 0.8 × 0.5 = 0.4. The exact list also shows that Tune is not told of a
        // change and that starting the scene reports none.
        Assert.Equal([("Coin", 0.4f)], audio.Heard);
        Assert.Equal(0.5f, tune.PlayedVolume);
        host.Game.AudioMix.SetVolume(AudioChannel.Effects, 3f);
        // A volume of 3 counts as 1, so Coin returns to its own 0.8 and not to 2.4.
        Assert.Equal(0.8f, coin.PlayedVolume);

        // What gets logged is the music crossing between silent and audible: the first 0 and the
        // 0.25 give a line each. The repeated 0, the step to 0.3 and Coin's 0 give none.
        tune.Volume = 0f;
        tune.Volume = 0f;
        tune.Volume = 0.25f;
        tune.Volume = 0.3f;
        coin.Volume = 0f;
        Assert.Equal(2, log.Lines.Count(l => l.Contains("The music")));
        Assert.Contains(log.Lines, l => l.EndsWith("is silent.", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.EndsWith("plays again at volume 0.25.", StringComparison.Ordinal));
    }
}
