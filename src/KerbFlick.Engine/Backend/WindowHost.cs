using System.Globalization;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// The desktop window: runs a game host frame by frame and shows its 1920x1080 view letterboxed in a
/// resizable window of any size, drawn at the window's own pixel size. Esc belongs to the game (raylib's exit key is off); closing the
/// window, the host's Quit or <see cref="RequestClose"/> ends the loop.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private readonly WindowOptions _options;
    private readonly IGameLog _log;
    private readonly List<IOverlay> _overlays = new();
    private Painter? _painter;
    private SceneRenderer? _renderer;
    private bool _firstFrameDrawn;
    private int _announcedScene;
    private volatile bool _closeRequested;
    private bool _disposed;
    private bool _fullScreen;

    private readonly Task<FontRaster?>? _font;

    private WindowHost(WindowOptions options, IGameLog log, RaylibInput input, Task<FontRaster?>? font)
    {
        _options = options;
        _log = log;
        Input = input;
        _font = font;
    }

    /// <summary>The window's mouse and keys; give it to the host as its input source.</summary>
    public RaylibInput Input { get; }

    /// <summary>The window's focus and minimised state; give it to the host as its window.</summary>
    public IWindowState State { get; } = new RaylibWindowState();

    /// <summary>
    /// Runs, once, when the connection to the display is lost under the game: the window can neither
    /// draw nor close, and the process cannot go on. It closes the game in good order, says why, and
    /// gives the exit status the process then leaves with, at once.
    /// </summary>
    public Func<string, int>? DisplayLost { get; set; }

    /// <summary>Why the window closed when it was not asked to (it was destroyed under the game); null otherwise.</summary>
    public string? ClosedBecause { get; private set; }

    /// <summary>The window's X11 id (0 when it is not known): other programs reach it by this.</summary>
    public ulong X11Window { get; private init; }

    /// <summary>Drawn over the game every frame, in order (adverts).</summary>
    public IList<IOverlay> Overlays => _overlays;

    /// <summary>
    /// Whether a window could be shown at all. On Linux that needs an X server (a Wayland desktop
    /// provides one for X programs) named by DISPLAY that answers.
    /// </summary>
    public static bool DisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return false;
        return X11Display.IsReachable();
    }

    /// <summary>Opens the window, or gives null when there is no display to open it on.</summary>
    public static WindowHost? TryOpen(WindowOptions options, IGameLog log)
    {
        if (!DisplayAvailable()) return null;
        WindowHost? opened = null;
        // From before the window exists: Xlib's own handlers would end the process on the spot.
        X11Errors.Install(log, why => opened?.DisplayLost is { } close ? close(why) : NoCloser(why));
        RaylibLog.Attach(log);
        NativeHeap.KeepBigBlocksApart();
        X11Display.NameWindowClass(options.AppId);
        // Opening the window takes the longest of the start; the font's glyphs are drawn meanwhile.
        var font = options.AssetsFolder is { } assets ? FontRaster.Start(Path.Combine(assets, GameFont.AssetPath)) : null;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Warning("The display answered, but no OpenGL window could be opened on it.");
            return null;
        }

        // Hooked before the first frame polls, so not even the first click is read as state alone. F12 is
        // the game's: raylib's own capture would write into whatever folder the game was started from.
        var events = GlfwEvents.TryInstall(log, [KeyboardKey.F12]);

        // Esc goes back in the game; it must never close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        FitOnScreen(options);
        SetIcon(options.IconPath);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // Vsync paces the loop where the driver honours it; the cap keeps a driver that ignores it
        // (or a virtual display) from spinning a core.
        Raylib.SetTargetFPS(Math.Max(60, refresh));

        opened = new WindowHost(options, log, new RaylibInput(events), font) { X11Window = events?.X11Window ?? 0 };
        return opened;
    }

    /// <summary>The display went before the game could be told: nothing was played yet to save.</summary>
    private static int NoCloser(string why)
    {
        Console.Error.WriteLine($"KerbFlick stopped: {why}.");
        return 1;
    }

    /// <summary>
    /// A window asked for larger than the screen it opens on (a small laptop screen, a small virtual
    /// display) is shrunk to nine tenths of it, in the same shape, and centred, so the whole game shows.
    /// </summary>
    private static void FitOnScreen(WindowOptions options)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screenWidth <= 0 || screenHeight <= 0 || (options.Width <= screenWidth && options.Height <= screenHeight)) return;
        var scale = 0.9f * MathF.Min((float)screenWidth / options.Width, (float)screenHeight / options.Height);
        var (width, height) = ((int)(options.Width * scale), (int)(options.Height * scale));
        Raylib.SetWindowSize(width, height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (screenWidth - width) / 2, (int)origin.Y + (screenHeight - height) / 2);
    }

    /// <summary>Ends the loop after the current frame; safe from any thread (a signal handler).</summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Whether the window was closed, or the game or a signal asked to stop.</summary>
    public bool ShouldStop(GameHost host)
    {
        // Asked only after an X error about a window made it doubtful, never in a steady frame.
        if (ClosedBecause is null && X11Errors.WindowGone(X11Display.Connection, X11Window)) ClosedBecause = "its window was destroyed";
        return ClosedBecause is not null || Raylib.WindowShouldClose() || host.QuitRequested || _closeRequested;
    }

    /// <summary>
    /// Runs frames until the window is closed or the game quits, then lets the scene's components finish
    /// what they would lose with it. Once the first frame of each scene is on the screen it logs
    /// "&lt;scene&gt; is ready for input.": from then on a click or a drag reaches that scene (the window
    /// tests wait for this line before they send any).
    /// </summary>
    public void Run(GameHost host)
    {
        while (!ShouldStop(host)) Frame(host, Raylib.GetFrameTime());
        host.EndRun();
    }

    /// <summary>One frame: the host's frame of <paramref name="deltaSeconds"/>, then its picture on the window.</summary>
    public void Frame(GameHost host, float deltaSeconds)
    {
        if (_renderer?.Host != host)
        {
            _painter ??= new Painter(host.Assets, _log, _font) { Recorder = _recorder };
            _renderer = new SceneRenderer(host, _painter, _overlays);
        }
        host.Frame(deltaSeconds);
        if (host.Input.Pressed(KeyAction.FullScreen)) host.Display.FullScreen = !host.Display.FullScreen;
        FollowFullScreen(host.Display);

        Raylib.BeginDrawing();
        _renderer.Draw(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        if (_options.ScreenshotFolder is { } folder && Input.WasPressed(host.Input.Bindings[KeyAction.Screenshot])) SaveScreenshot(folder);
        Raylib.EndDrawing();
        if (!_firstFrameDrawn)
        {
            // Tests and the start-up measurement wait for this line.
            _log.Line("First frame drawn.");
            _firstFrameDrawn = true;
        }
        if (_announcedScene != host.SceneLoads)
        {
            _announcedScene = host.SceneLoads;
            _log.Line($"{host.SceneName} is ready for input.");
        }
    }

    /// <summary>Full screen is a borderless window over the whole monitor: no video mode change, a quick switch.</summary>
    /// <remarks>Asked once per change, so a window manager that refuses it is not asked every frame.</remarks>
    private void FollowFullScreen(DisplayState display)
    {
        if (display.FullScreen == _fullScreen) return;
        _fullScreen = display.FullScreen;
        if (_fullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Hears every frame's drawing from now on (the benchmark records with it), or nothing when null.</summary>
    internal IDrawRecorder? Recorder
    {
        get => _recorder;
        set
        {
            _recorder = value;
            if (_painter is not null) _painter.Recorder = value;
        }
    }

    private IDrawRecorder? _recorder;

    /// <summary>The pictures loaded now and roughly the memory they take, for the benchmark's note.</summary>
    public (int Count, long Bytes) PicturesLoaded => _painter?.Textures.Resident() ?? (0, 0);

    /// <summary>Reads the frame just drawn, before it is shown, so the picture is exactly what the player sees.</summary>
    private void SaveScreenshot(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning("No screenshot was saved: " + FileProblem.OfChosenFolder(folder, ScreenshotOption, e));
            return;
        }
        var name = "kerbflick-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";
        var path = Path.Combine(folder, name);
        // Draws are batched until the frame ends: flush them, or the picture read back is empty.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        // raylib says only that it failed: the folder is asked why.
        if (saved) _log.Line($"Screenshot saved as {path}");
        else _log.Warning($"The screenshot could not be saved as {path}: " + FileProblem.OfChosenFolder(folder, ScreenshotOption));
    }

    /// <summary>How the player names another screenshot folder.</summary>
    private const string ScreenshotOption = "--screenshot-dir DIR";

    private static void SetIcon(string? path)
    {
        if (path is null || !File.Exists(path)) return;
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image)) return;
        // The window system takes icons as 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _painter?.Dispose();
        Raylib.CloseWindow();
        X11Display.Release();
    }
}
