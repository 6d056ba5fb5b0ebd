/*
 * Fixed switches turn a key or an action into display text, falling back to the enum member's own
 * name.
 */
namespace KerbFlick.Engine.Input;

/// <summary>How keys and what they do are named to the player.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are named by their distance from D0, so D7 (77 - 70) reads "7"; the fallback would
    /// give "D7".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Space => "Space",
        Key.Tab => "Tab",
        Key.Up => "Up arrow",
        Key.Down => "Down arrow",
        Key.Left => "Left arrow",
        Key.Right => "Right arrow",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.None => "none",
        _ => key.ToString(),
    };

    /// <summary>
    /// The directions and Screenshot use the fallback, so renaming those members changes the text.
    /// </summary>
    public static string Of(KeyAction action) => action switch
    {
        KeyAction.Back => "Back / pause",
        KeyAction.Press => "Press / shoot",
        KeyAction.Shoot => "Shoot",
        KeyAction.NextButton => "Next button",
        KeyAction.FullScreen => "Full screen",
        _ => action.ToString(),
    };
}
