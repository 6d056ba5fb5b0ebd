using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Audio;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Settings;

/// <summary>
/// Remembers the player's music volume, sound effects volume and full-screen choice across runs. It
/// rides on the music object, which every scene brings and one copy of lives through the whole run: the
/// first scene applies what was saved, and from then on a change is written once it has settled (a drag
/// of the slider is one change, not sixty), or when the game closes.
/// </summary>
[Requires(typeof(VolumeChanger))]
public sealed class SavedSettings : Component, ICreated, IEveryFrame, IDestroyed
{
    public float settleSeconds = 0.4f;

    private Choice _saved;
    private Choice _seen;
    private float _unchangedFor;

    public void Created()
    {
        var shared = Host.Shared<PlayerSettings>();
        if (!shared.Loaded)
        {
            shared.Loaded = true;
            if (Prefs.GetInt(StoreKeys.SettingsSaved) == 1) Apply(new Choice(
                Prefs.GetInt(StoreKeys.MusicVolume), Prefs.GetInt(StoreKeys.EffectsVolume), Prefs.GetInt(StoreKeys.FullScreen) == 1));
        }
        _saved = _seen = Current();
    }

    public void EveryFrame()
    {
        var now = Current();
        if (now != _seen)
        {
            _seen = now;
            _unchangedFor = 0;
            return;
        }
        _unchangedFor += Time.Delta;
        if (now != _saved && _unchangedFor >= settleSeconds) Save(now);
    }

    public void Destroyed()
    {
        var now = Current();
        if (now != _saved) Save(now);
    }

    private Choice Current() => new(
        Percent(GetComponent<VolumeChanger>()!.AudioVolume),
        Percent(Host.AudioMix.Volume(AudioChannel.Effects)),
        Host.Display.FullScreen);

    private void Apply(Choice c)
    {
        GetComponent<VolumeChanger>()!.AudioVolume = Math.Clamp(c.Music, 0, 100) / 100f;
        Host.AudioMix.SetVolume(AudioChannel.Effects, Math.Clamp(c.Effects, 0, 100) / 100f);
        Host.Display.FullScreen = c.FullScreen;
    }

    private void Save(Choice c)
    {
        Prefs.SetInt(StoreKeys.MusicVolume, c.Music);
        Prefs.SetInt(StoreKeys.EffectsVolume, c.Effects);
        Prefs.SetInt(StoreKeys.FullScreen, c.FullScreen ? 1 : 0);
        Prefs.SetInt(StoreKeys.SettingsSaved, 1);
        _saved = c;
        Log.Line($"Settings saved: music {c.Music}%, sound effects {c.Effects}%, full screen {(c.FullScreen ? "on" : "off")}.");
    }

    private static int Percent(float volume) => (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f);

    private readonly record struct Choice(int Music, int Effects, bool FullScreen);
}
