namespace KerbFlick.Engine.UI;

/// <summary>
/// A game in a scene, told to the UI (<see cref="UiSystem.Play"/>) so that keys meant for the game do
/// not press the scene's buttons. In such a scene Enter and Space (and the pad's A) press only a button
/// the player has moved the focus to with the keys or the pad, its ring showing, or that a panel gave
/// the focus as it came up; while <see cref="InPlay"/> the arrow keys and the D-pad are left to the
/// game and do not move the focus (Tab still does).
/// </summary>
public interface IKeyboardPlay
{
    /// <summary>The game takes the player's shots now (no panel is up).</summary>
    bool InPlay { get; }
}
