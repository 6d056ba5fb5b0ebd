using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Audio;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Settings;

/// <summary>
/// Remembers the player's settings across runs: the music and sound effects volumes, full screen, the
/// switches of how the game plays and shows, and the keys. It rides on the music object, which every
/// scene brings and one copy of lives through the whole run: the first scene applies what was saved,
/// and from then on a change is written as soon as it is finished, that is at once, unless a button
/// or slider is still held down (a drag of the slider, a held step button), and then the moment it is
/// let go. A kill after the release loses nothing.
/// </summary>
[Requires(typeof(VolumeChanger))]
public sealed class SavedSettings : Component, ICreated, IEveryFrame, IDestroyed
{
    private Choice _saved;
    private Key[] _savedKeys = [];

    public void Created()
    {
        var shared = Host.Shared<PlayerSettings>();
        if (!shared.Loaded)
        {
            shared.Loaded = true;
            Load(shared);
        }
        _saved = Current();
        _savedKeys = CurrentKeys();
    }

    public void EveryFrame()
    {
        if (Host.Ui.Holding) return;
        SaveChanges();
    }

    public void Destroyed() => SaveChanges();

    private void SaveChanges()
    {
        var now = Current();
        if (now != _saved) Save(now);
        if (KeysChanged()) SaveKeys(CurrentKeys());
    }

    /// <summary>Compared in place: a steady frame allocates nothing.</summary>
    private bool KeysChanged()
    {
        var actions = KeyBindings.Actions;
        for (var i = 0; i < actions.Count; i++)
            if (i >= _savedKeys.Length || Host.Input.Bindings[actions[i]] != _savedKeys[i]) return true;
        return false;
    }

    private void Load(PlayerSettings shared)
    {
        if (Prefs.GetInt(StoreKeys.SettingsSaved) == 1)
        {
            GetComponent<VolumeChanger>()!.AudioVolume = Math.Clamp(Prefs.GetInt(StoreKeys.MusicVolume), 0, 100) / 100f;
            Host.AudioMix.SetVolume(AudioChannel.Effects, Math.Clamp(Prefs.GetInt(StoreKeys.EffectsVolume), 0, 100) / 100f);
            Host.Display.FullScreen = Prefs.GetInt(StoreKeys.FullScreen) == 1;
        }
        shared.ClickToAim = Prefs.GetInt(StoreKeys.ClickToAim) == 1;
        shared.ReduceFlashing = Prefs.GetInt(StoreKeys.ReduceFlashing) == 1;
        shared.ShotHintsOff = Prefs.GetInt(StoreKeys.ShotHintsOff) == 1;
        Host.Display.LargerText = Prefs.GetInt(StoreKeys.LargerText) == 1;
        Host.Display.ReduceMotion = Prefs.GetInt(StoreKeys.ReduceMotion) == 1;
        LoadKeys();
    }

    /// <summary>
    /// The saved keys, each taken only if it is a key the game can use and no action before it has
    /// it; an action whose saved key is unusable keeps its own (a store edited by hand, or written by
    /// a later version, cannot leave an action without a key).
    /// </summary>
    private void LoadKeys()
    {
        var wanted = new Dictionary<KeyAction, Key>();
        var taken = new HashSet<Key>();
        foreach (var action in KeyBindings.Actions)
        {
            var stored = (Key)Prefs.GetInt(StoreKeys.KeyFor(action));
            var key = stored == Key.None ? KeyBindings.Default(action) : stored;
            if (KeyBindings.Bindable(key) && taken.Add(key)) wanted[action] = key;
            else Log.Warning($"The saved key for \"{KeyNames.Of(action)}\" cannot be used; it has its own key again.");
        }
        Host.Input.Bindings.Assign(wanted);
    }

    private Choice Current()
    {
        var shared = Host.Shared<PlayerSettings>();
        return new Choice(
            Percent(GetComponent<VolumeChanger>()!.AudioVolume),
            Percent(Host.AudioMix.Volume(AudioChannel.Effects)),
            Host.Display.FullScreen, shared.ClickToAim, shared.ReduceFlashing, shared.ShotHintsOff,
            Host.Display.LargerText, Host.Display.ReduceMotion);
    }

    private Key[] CurrentKeys()
    {
        var keys = new Key[KeyBindings.Actions.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = Host.Input.Bindings[KeyBindings.Actions[i]];
        return keys;
    }

    private void Save(Choice c)
    {
        var was = _saved;
        // Only what changed is written, each value in one write of its own.
        if (c.Music != was.Music || c.Effects != was.Effects || c.FullScreen != was.FullScreen || Prefs.GetInt(StoreKeys.SettingsSaved) != 1)
        {
            Prefs.SetInt(StoreKeys.MusicVolume, c.Music);
            Prefs.SetInt(StoreKeys.EffectsVolume, c.Effects);
            Prefs.SetInt(StoreKeys.FullScreen, c.FullScreen ? 1 : 0);
            Prefs.SetInt(StoreKeys.SettingsSaved, 1);
        }
        Switch(StoreKeys.ClickToAim, c.ClickToAim, was.ClickToAim);
        Switch(StoreKeys.ReduceFlashing, c.ReduceFlashing, was.ReduceFlashing);
        Switch(StoreKeys.ShotHintsOff, c.ShotHintsOff, was.ShotHintsOff);
        Switch(StoreKeys.LargerText, c.LargerText, was.LargerText);
        Switch(StoreKeys.ReduceMotion, c.ReduceMotion, was.ReduceMotion);
        _saved = c;
        Log.Line($"Settings saved: music {c.Music}%, sound effects {c.Effects}%, full screen {OnOff(c.FullScreen)}, click to aim {OnOff(c.ClickToAim)}, "
            + $"reduce flashing {OnOff(c.ReduceFlashing)}, shot hints {OnOff(!c.ShotHintsOff)}, larger text {OnOff(c.LargerText)}, reduce motion {OnOff(c.ReduceMotion)}.");
    }

    private void Switch(string key, bool now, bool was)
    {
        if (now != was) Prefs.SetInt(key, now ? 1 : 0);
    }

    private void SaveKeys(Key[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (i < _savedKeys.Length && keys[i] == _savedKeys[i]) continue;
            var action = KeyBindings.Actions[i];
            // The action's own key is stored as 0, as if never chosen.
            Prefs.SetInt(StoreKeys.KeyFor(action), keys[i] == KeyBindings.Default(action) ? 0 : (int)keys[i]);
        }
        _savedKeys = keys;
        Log.Line("Keys saved: " + string.Join(", ", KeyBindings.Actions.Select(a => $"{KeyNames.Of(a)} {KeyNames.Of(Host.Input.Bindings[a])}")) + ".");
    }

    private static string OnOff(bool on) => on ? "on" : "off";

    private static int Percent(float volume) => (int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f);

    private readonly record struct Choice(int Music, int Effects, bool FullScreen, bool ClickToAim, bool ReduceFlashing, bool ShotHintsOff,
        bool LargerText, bool ReduceMotion);
}
