using System.Runtime.InteropServices;
using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Backend;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game;

namespace KerbFlick.Bench;

/// <summary>
/// The host as the program builds it for a player: the saved-progress store on disk, the sound device,
/// the advert service with its overlay and the save notice over the window, the settings file. Only the
/// input is scripted, so the benchmark can play.
/// </summary>
internal sealed partial class RealHost : IDisposable
{
    private readonly string _dataFolder;
    private readonly SqlitePreferences _prefs;
    private readonly WindowHost _window;
    private readonly IOverlay[] _overlays;

    public RealHost(BenchContent content, WindowHost window, IAudioBackend audio, IInputSource input)
    {
        _window = window;
        _dataFolder = Path.Combine(content.Root, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        var log = new GameLog(echoToConsole: false);
        _prefs = SqlitePreferences.Open(_dataFolder, log);
        var assets = new AssetLibrary(Path.Combine(content.Root, "assets"));
        var scenes = new SceneLibrary(Path.Combine(content.Root, "scenes"));
        var settings = SettingsFile.Load(Path.Combine(content.RepoContent, SettingsFile.FileName), log);
        var ads = new DesktopAdService(DesktopAdOptions.FromSettings(settings, assets, log, scenes.Exists, _prefs));
        _overlays = [new SaveNoticeOverlay(_prefs), new AdOverlayRenderer(ads)];
        foreach (var overlay in _overlays) window.Overlays.Add(overlay);
        Host = new GameHost(new HostOptions
        {
            ContentRoot = content.Root,
            SceneTypes = GameComponents.Types,
            Prefs = _prefs,
            Input = input,
            Window = window.State,
            Audio = audio,
            Log = log,
            Ads = ads,
            Assets = assets,
            Settings = settings,
            Seed = 1,
        });
    }

    public GameHost Host { get; }

    /// <summary>
    /// The sound device, opened once for the run. Under a virtual display there is usually no sound card:
    /// ALSA's null device is asked for first, so sounds are still mixed and played into it.
    /// </summary>
    public static (IAudioBackend Audio, bool Device) OpenAudio(BenchContent content)
    {
        var config = Path.Combine(content.Root, "asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        if (Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is null) SetEnvironment("ALSA_CONFIG_PATH", config, 1);
        var audio = RaylibAudio.Open(new AssetLibrary(Path.Combine(content.Root, "assets")), new GameLog(echoToConsole: false));
        return (audio, audio is RaylibAudio);
    }

    public void Dispose()
    {
        Host.Dispose();
        foreach (var overlay in _overlays) _window.Overlays.Remove(overlay);
        _prefs.Dispose();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }

    // The sound library reads the process's own environment, which Environment.SetEnvironmentVariable does not reach.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
