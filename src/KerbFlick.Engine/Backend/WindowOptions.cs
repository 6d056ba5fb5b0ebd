namespace KerbFlick.Engine.Backend;

/// <summary>How the game's window starts.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "KerbFlick";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>A PNG for the window's icon; none when the file is not there.</summary>
    public string? IconPath { get; init; }

    /// <summary>Where F12 saves a PNG of the window (the log says where); with none, F12 does nothing.</summary>
    public string? ScreenshotFolder { get; init; }
}
