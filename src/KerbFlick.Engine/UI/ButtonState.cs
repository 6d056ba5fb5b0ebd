/*
 * The states a button derives from its flags to choose its tint.
 */
namespace KerbFlick.Engine.UI;

public enum ButtonState
{
    Normal,
    Highlighted,
    /// <summary>
    /// Needs both held and hovered, so dragging off drops it.
    /// </summary>
    Pressed,
    Selected,
    Disabled,
}
