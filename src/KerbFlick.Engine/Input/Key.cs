namespace KerbFlick.Engine.Input;

public enum Key
{
    Escape,
    Enter,
    Space,
    F11,
    Tab,
    /// <summary>Shift+Tab: the focus goes the other way.</summary>
    BackTab,
    Up,
    Down,
    Left,
    Right,
}
