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
/// is taken before anything is written into it, so a copy that cannot run leaves no trace. A data folder
/// that cannot be used stops the start with one line that says what to do, never a stack trace.
/// </summary>
internal static class Program
{
    private const string NoDisplay = "KerbFlick found no display to open its window on: set DISPLAY, or run it with xvfb-run.";
    private const string Closed = "KerbFlick closed.";

    private static int Main(string[] args)
    {
        using var close = new CloseRequest();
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

        DataFolderChoice dataFolder;
        InstanceLock? instanceLock;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDir);
            if (!InstanceLock.TryAcquire(dataFolder.Path, out instanceLock))
            {
                // The player asked for the game: show them the one that runs.
                RunningCopy.BringForward(dataFolder.Path);
                Console.Error.WriteLine($"KerbFlick is already running with the data folder {dataFolder.Path}; this copy stops and changes nothing.");
                return ExitCode.CannotStart;
            }
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(CannotStart(e));
            return ExitCode.CannotStart;
        }
        using (instanceLock)
        {
            return Play(options, contentRoot, dataFolder, close, scenes);
        }
    }

    private static int Play(CommandLine options, string contentRoot, DataFolderChoice choice, CloseRequest close, SceneLibrary scenes)
    {
        var dataFolder = choice.Path;
        using var log = new GameLog();
        var logPath = Path.Combine(dataFolder, "kerbflick.log");

        SqlitePreferences prefs;
        try
        {
            DataFolder.CheckWritable(dataFolder);
            AttachLog(log, logPath);
            log.FileOnly($"KerbFlick {GameVersion.Text} starting.");
            if (choice.Note is { } note) log.Line(note);
            prefs = SqlitePreferences.Open(dataFolder, log);
        }
        catch (DataFolderException e)
        {
            log.Detail(CannotStart(e));
            Console.Error.WriteLine(CannotStart(e));
            return ExitCode.CannotStart;
        }
        using (prefs)
        {
            if (close.Requested) return ClosedEarly(log);
            // A folder given relative to where the game was started stays so.
            var screenshots = options.ScreenshotDir is null ? Path.Combine(dataFolder, "screenshots") : Path.GetFullPath(options.ScreenshotDir);
            // Every path the game uses is absolute by now. Where the window cannot hear F12 first, raylib's
            // own screenshot goes into the working folder: let that be the data folder, never the folder
            // the game was started from.
            Directory.SetCurrentDirectory(dataFolder);
            using var window = WindowHost.TryOpen(new WindowOptions
            {
                IconPath = Path.Combine(contentRoot, "assets", "icon.png"),
                AssetsFolder = Path.Combine(contentRoot, "assets"),
                ScreenshotFolder = screenshots,
            }, log);
            if (window is null)
            {
                Console.Error.WriteLine(NoDisplay);
                return ExitCode.CannotStart;
            }
            close.Attach(window);
            RunningCopy.Record(dataFolder, window.X11Window, log);
            GameHost? running = null;
            window.DisplayLost = why => CloseWithoutDisplay(why, running, log, prefs);

            var assets = new AssetLibrary(Path.Combine(contentRoot, "assets"));
            var audio = RaylibAudio.Open(assets, log);
            try
            {
                var settings = SettingsFile.Load(Path.Combine(contentRoot, SettingsFile.FileName), log);
                var ads = new DesktopAdService(DesktopAdOptions.FromSettings(settings, assets, log, scenes.Exists, prefs));
                // The save notice sits under an advert: the advert covers the whole game while it plays.
                window.Overlays.Add(new SaveNoticeOverlay(prefs));
                window.Overlays.Add(new AdOverlayRenderer(ads));
                using var host = new GameHost(new HostOptions
                {
                    ContentRoot = contentRoot,
                    SceneTypes = GameComponents.Types,
                    Prefs = prefs,
                    Input = window.Input,
                    Window = window.State,
                    Audio = audio,
                    Log = log,
                    Ads = ads,
                    Assets = assets,
                    Settings = settings,
                });
                running = host;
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
                RunningCopy.Forget(dataFolder);
                log.Line(window.ClosedBecause is { } why ? $"KerbFlick closed: {why}." : Closed);
                return ExitCode.Ok;
            }
            catch (Exception e)
            {
                // Every store write was committed when it was made (or is kept in memory and tried once
                // more as the store closes), so stopping here loses no progress.
                Console.Error.WriteLine(CrashReport.Write(log, logPath, e));
                return ExitCode.Crashed;
            }
            finally
            {
                (audio as IDisposable)?.Dispose();
            }
        }
    }

    /// <summary>
    /// The display went away under the game: nothing more can be drawn and the window cannot even be
    /// closed, so the run ends here as on SIGTERM (the scene finishes what it would lose, the Golden Kerb
    /// pot is paid, the store is closed) with one line that says why.
    /// </summary>
    private static int CloseWithoutDisplay(string why, GameHost? host, GameLog log, SqlitePreferences prefs)
    {
        host?.EndRun();
        log.Line($"KerbFlick closed: {why}.");
        prefs.Dispose();
        log.Dispose();
        return ExitCode.Ok;
    }

    private static void AttachLog(GameLog log, string logPath)
    {
        try
        {
            log.AttachFile(logPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(FileProblem.OfFile(logPath, e), e);
        }
    }

    /// <summary>Asked to close before the window opened: nothing to tidy but the store, which closes itself.</summary>
    private static int ClosedEarly(GameLog log)
    {
        log.Line(Closed);
        return ExitCode.Ok;
    }

    private static string CannotStart(DataFolderException e) => "KerbFlick cannot start: " + e.Message;
}
