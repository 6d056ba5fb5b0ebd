namespace KerbFlick.Engine.Input;

/// <summary>
/// The keys the game hears. The numbers are kept in the store for the player's own key choices, so a
/// key keeps its number for good; new keys take new numbers.
/// </summary>
public enum Key
{
    None = 0,
    Escape = 1,
    Enter = 2,
    Space = 3,
    F11 = 4,
    Tab = 5,
    /// <summary>Shift+Tab: the focus goes the other way.</summary>
    BackTab = 6,
    Up = 7,
    Down = 8,
    Left = 9,
    Right = 10,
    F12 = 11,
    /// <summary>Either Shift key, held: fine steps of the keyboard aim, and the focus the other way.</summary>
    Shift = 12,
    Backspace = 13,
    Insert = 14,
    Delete = 15,
    Home = 16,
    End = 17,
    PageUp = 18,
    PageDown = 19,
    F1 = 20, F2, F3, F4, F5, F6, F7, F8, F9, F10,
    A = 40, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0 = 70, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}
