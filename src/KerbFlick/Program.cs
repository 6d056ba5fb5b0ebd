using System.Runtime.InteropServices;
using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Backend;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game;

namespace KerbFlick;

/// <summary>
/// The desktop game. Start-up goes from what costs nothing to what touches the disk: the command line,
/// the scene name and the display are checked before the data folder is opened, and the folder's lock
/// is taken before anything is written into it, so a copy that cannot run leaves no trace.
/// </summary>
internal static class Program
{
    private const string NoDisplay = "KerbFlick found no display to open its window on: set DISPLAY, or run it with xvfb-run.";

    private static int Main(string[] args)
    {
        var options = CommandLine.Parse(args);
        if (options.Error is { } error)
        {
            Console.Error.WriteLine(error);
            return ExitCode.BadArguments;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitCode.Ok;
        }
        if (options.Version)
        {
            Console.WriteLine($"KerbFlick {GameVersion.Text}");
            return ExitCode.Ok;
        }

        var contentRoot = AppContext.BaseDirectory;
        var scenes = new SceneLibrary(Path.Combine(contentRoot, "scenes"));
        if (!scenes.Exists(options.Scene))
        {
            Console.Error.WriteLine($"There is no scene named '{options.Scene}'. The scenes are: {string.Join(", ", scenes.Names)}.");
            return ExitCode.BadArguments;
        }
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine(NoDisplay);
            return ExitCode.CannotStart;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Console.Error.WriteLine($"KerbFlick cannot use its data folder: {CrashReport.OneLine(e.Message)}");
            return ExitCode.CannotStart;
        }
        if (!InstanceLock.TryAcquire(dataFolder, out var instanceLock))
        {
            Console.Error.WriteLine($"KerbFlick is already running with the data folder {dataFolder}; this copy stops and changes nothing.");
            return ExitCode.CannotStart;
        }
        using (instanceLock)
        {
            return Play(options, contentRoot, dataFolder, scenes);
        }
    }

    private static int Play(CommandLine options, string contentRoot, string dataFolder, SceneLibrary scenes)
    {
        using var log = new GameLog();
        var logPath = Path.Combine(dataFolder, "kerbflick.log");
        log.AttachFile(logPath);
        log.FileOnly($"KerbFlick {GameVersion.Text} starting.");

        SqlitePreferences prefs;
        try
        {
            prefs = SqlitePreferences.Open(dataFolder, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PreferencesException)
        {
            log.Warning($"The saved progress in {dataFolder} cannot be opened: {e.Message}");
            Console.Error.WriteLine($"KerbFlick cannot open its saved progress in {dataFolder}: {CrashReport.OneLine(e.Message)}");
            return ExitCode.CannotStart;
        }
        using (prefs)
        {
            using var window = WindowHost.TryOpen(new WindowOptions
            {
                IconPath = Path.Combine(contentRoot, "assets", "icon.png"),
                ScreenshotFolder = options.ScreenshotDir is null ? null : Path.GetFullPath(options.ScreenshotDir),
            }, log);
            if (window is null)
            {
                Console.Error.WriteLine(NoDisplay);
                return ExitCode.CannotStart;
            }

            // Ctrl+C in the terminal and a polite kill close the window like its close button does.
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Close);
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close);
            void Close(PosixSignalContext context)
            {
                context.Cancel = true;
                window.RequestClose();
            }

            var assets = new AssetLibrary(Path.Combine(contentRoot, "assets"));
            var audio = RaylibAudio.Open(assets, log);
            try
            {
                var settings = SettingsFile.Load(Path.Combine(contentRoot, SettingsFile.FileName), log);
                var ads = new DesktopAdService(DesktopAdOptions.FromSettings(settings, assets, log, scenes.Exists));
                window.Overlays.Add(new AdOverlayRenderer(ads));
                using var host = new GameHost(new HostOptions
                {
                    ContentRoot = contentRoot,
                    ComponentAssemblies = [GameAssembly.Assembly],
                    Prefs = prefs,
                    Input = window.Input,
                    Window = window.State,
                    Audio = audio,
                    Log = log,
                    Ads = ads,
                    Assets = assets,
                    Settings = settings,
                });
                try
                {
                    host.StartScene(options.Scene);
                }
                catch (SceneLoadException e)
                {
                    CrashReport.FileOnly(log, logPath, e.Message);
                    Console.Error.WriteLine(CrashReport.OneLine(e.Message));
                    return ExitCode.BrokenScene;
                }
                window.Run(host);
                log.Line("KerbFlick closed.");
                return ExitCode.Ok;
            }
            catch (Exception e)
            {
                // Every store write was committed when it was made, so stopping here loses no progress.
                Console.Error.WriteLine(CrashReport.Write(log, logPath, e));
                return ExitCode.Crashed;
            }
            finally
            {
                (audio as IDisposable)?.Dispose();
            }
        }
    }
}
