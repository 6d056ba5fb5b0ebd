/*
 * Plays sounds and music for audio sources, keeping one voice per source in a dictionary from its
 * first successful play until the source is forgotten. Open chooses between this backend and the
 * silent one. Play asks VoiceFor for a voice, which is either an alias of a cached clip or a music
 * stream of its own, then restarts it; the other calls only look up a voice that already exists.
 * Music is fed by Update, so that has to be called regularly while a stream plays.
 */
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Scenes;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Sound through raylib's audio device. Each audio source plays through its own alias of the clip, so
/// two sources with the same clip never cut each other off; a looping source streams its clip as music.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly AssetLibrary _assets;
    private readonly IGameLog _log;
    /// <summary>
    /// A null value marks a path that could not be loaded, so later plays neither try the file
    /// again nor warn again.
    /// </summary>
    private readonly Dictionary<string, Sound?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> _voices = new();

    private RaylibAudio(AssetLibrary assets, IGameLog log)
    {
        _assets = assets;
        _log = log;
    }

    /// <summary>
    /// Opens the default sound device. Without one the game plays on silently: one warning, and the
    /// silent backend from then on.
    /// </summary>
    public static IAudioBackend Open(AssetLibrary assets, IGameLog log)
    {
        // Attached before the device opens, so raylib's messages about opening it already go to
        // the log.
        RaylibLog.Attach(log);
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudio(assets, log);
        log.Warning("No sound device found: KerbFlick plays on silently.");
        return new SilentAudio();
    }

    public void Play(AudioSource source)
    {
        if (source.Clip is not { } clip) return;
        var voice = VoiceFor(source, clip.Path);
        if (voice is null) return;
        var volume = Volume(source);
        if (voice.Music is { } music)
        {
            Raylib.SetMusicVolume(music, volume);
            // Stopping rewinds the stream, so playing a source that is already sounding starts it
            // from the beginning.
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }
        else if (voice.Sound is { } sound)
        {
            Raylib.SetSoundVolume(sound, volume);
            Raylib.StopSound(sound);
            Raylib.PlaySound(sound);
        }
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        if (voice.Music is { } music) Raylib.StopMusicStream(music);
        if (voice.Sound is { } sound) Raylib.StopSound(sound);
    }

    public void VolumeChanged(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        if (voice.Music is { } music) Raylib.SetMusicVolume(music, Volume(source));
        if (voice.Sound is { } sound) Raylib.SetSoundVolume(sound, Volume(source));
    }

    public bool IsPlaying(AudioSource source)
    {
        if (!_voices.TryGetValue(source, out var voice)) return false;
        if (voice.Music is { } music) return Raylib.IsMusicStreamPlaying(music);
        return voice.Sound is { } sound && Raylib.IsSoundPlaying(sound);
    }

    /// <summary>
    /// raylib decodes a stream piece by piece and refills its buffers only here; with too long a
    /// gap between calls the music breaks up.
    /// </summary>
    public void Update()
    {
        foreach (var voice in _voices.Values)
            if (voice.Music is { } music) Raylib.UpdateMusicStream(music);
    }

    public void Forget(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        Unload(voice);
    }

    private static float Volume(AudioSource source) => source.PlayedVolume;

    /// <summary>The source's voice for this clip, made again when the source's clip or loop flag changed.</summary>
    private Voice? VoiceFor(AudioSource source, string path)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            if (voice.Path == path && voice.Looping == source.loop) return voice;
            // Removed before the new load: if that fails, the source is left with no voice instead
            // of one already unloaded. Turning loop on for the same clip also comes through here,
            // swapping its alias for a stream.
            _voices.Remove(source);
            Unload(voice);
        }
        voice = source.loop ? LoadMusic(path) : LoadAlias(path);
        if (voice is not null) _voices[source] = voice;
        return voice;
    }

    /// <summary>
    /// The file is decoded once per path and shared: two sources with the same clip cost one
    /// LoadSound and two aliases.
    /// </summary>
    private Voice? LoadAlias(string path)
    {
        if (!_clips.TryGetValue(path, out var clip))
        {
            clip = null;
            if (Readable(path))
            {
                var sound = Raylib.LoadSound(_assets.FullPath(path));
                if (Raylib.IsSoundValid(sound)) clip = sound;
                else _log.Warning($"Sound '{path}' could not be read; it stays silent.");
            }
            _clips[path] = clip;
        }
        return clip is { } loaded ? new Voice(path, false, Raylib.LoadSoundAlias(loaded), null) : null;
    }

    /// <summary>
    /// A stream has a single play position, so each looping source opens its own and nothing goes
    /// into the clip cache.
    /// </summary>
    private Voice? LoadMusic(string path)
    {
        if (!Readable(path)) return null;
        var music = Raylib.LoadMusicStream(_assets.FullPath(path));
        if (!Raylib.IsMusicValid(music))
        {
            _log.Warning($"Music '{path}' could not be read; it stays silent.");
            return null;
        }
        music.Looping = true;
        return new Voice(path, true, null, music);
    }

    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    private bool Readable(string path)
    {
        if (_assets.Exists(path)) return true;
        // Add returns true only the first time, so a missing path is warned about once however
        // often it is played.
        if (_reportedMissing.Add(path)) _log.Warning($"Sound '{path}' is missing from {_assets.Folder}; it stays silent.");
        return false;
    }

    private static void Unload(Voice voice)
    {
        if (voice.Music is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        if (voice.Sound is { } sound)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
    }

    public void Dispose()
    {
        // Aliases use their clip's sample data, so they go before the clips, and the device closes
        // last.
        foreach (var voice in _voices.Values) Unload(voice);
        _voices.Clear();
        foreach (var clip in _clips.Values)
            if (clip is { } sound) Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// Exactly one of Sound and Music is set: Music when Looping is true, Sound otherwise. Path and
    /// Looping are what VoiceFor compares to decide on reuse.
    /// </summary>
    private sealed record Voice(string Path, bool Looping, Sound? Sound, Music? Music);
}
