namespace KerbFlick.Engine.Input;

/// <summary>
/// Whether the player is looking at the game: its window has the keyboard focus and is not minimised.
/// The window backend reads it from the window system; a test scripts it.
/// </summary>
public interface IWindowState
{
    bool Focused { get; }
    bool Minimised { get; }
}
