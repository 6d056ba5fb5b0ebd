namespace KerbFlick.Engine.Backend;

/// <summary>How the game's window starts.</summary>
public sealed class WindowOptions
{
    /// <summary>Also the window's X11 class, which the desktop entry's StartupWMClass names.</summary>
    public string Title { get; init; } = "KerbFlick";

    /// <summary>The window's X11 instance name, as the desktop entry is named (kerbflick.desktop).</summary>
    public string AppId { get; init; } = "kerbflick";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>A PNG for the window's icon; none when the file is not there.</summary>
    public string? IconPath { get; init; }

    /// <summary>The game's assets folder: its font is rasterised on another thread while the window opens.</summary>
    public string? AssetsFolder { get; init; }

    /// <summary>Where F12 saves a PNG of the window (the log says where); with none, F12 does nothing.</summary>
    public string? ScreenshotFolder { get; init; }
}
