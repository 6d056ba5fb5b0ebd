namespace KerbFlick.Engine.Input;

/// <summary>
/// Whether the player is looking at the game: its window has the keyboard focus and is not minimised;
/// and how big the view comes out in it. The window backend reads it from the window system; a test
/// scripts it.
/// </summary>
public interface IWindowState
{
    bool Focused { get; }
    bool Minimised { get; }

    /// <summary>Window pixels per view pixel, as the window shows the 1920x1080 view letterboxed (1 with no window).</summary>
    float ViewScale { get; }
}
