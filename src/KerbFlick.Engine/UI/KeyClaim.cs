namespace KerbFlick.Engine.UI;

/// <summary>
/// Keys that play takes for itself, so the buttons do not hear them as well: the arrows while a game
/// reads them as aim, Enter and Esc while an aim is held (they shoot and cancel it), every key while
/// the player is choosing a key.
/// </summary>
[Flags]
public enum KeyClaim
{
    None = 0,
    Arrows = 1,
    Press = 2,
    Back = 4,
    Tab = 8,
    Everything = ~0,
}
