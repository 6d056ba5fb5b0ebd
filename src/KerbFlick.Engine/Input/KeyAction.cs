namespace KerbFlick.Engine.Input;

/// <summary>What the game's own keys do; each has one key, which the player may change.</summary>
public enum KeyAction
{
    /// <summary>Back from a menu, pause a game, close a panel, cancel an aim (Esc).</summary>
    Back,
    /// <summary>Press the focused button; shoot while a keyboard aim is held (Enter).</summary>
    Press,
    /// <summary>Shoot while a keyboard aim is held (Space).</summary>
    Shoot,
    /// <summary>The focus to the next button; with Shift, the one before (Tab).</summary>
    NextButton,
    Up,
    Down,
    Left,
    Right,
    /// <summary>Full screen on or off (F11).</summary>
    FullScreen,
    /// <summary>A picture of the window into the screenshot folder (F12).</summary>
    Screenshot,
}
