namespace KerbFlick.Game.Settings;

/// <summary>
/// The player's choices of how the game plays, for this run: read from the store once, by the first
/// scene, and written back as they change (see SavedSettings). The choices of how it shows (larger text,
/// reduced motion, full screen) are the host's <c>Display</c>; the keys are the host's input bindings.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>Whether this run has read the player's saved settings yet.</summary>
    public bool Loaded;

    /// <summary>A shot is two clicks instead of a drag: the first sets the drag start, the second shoots.</summary>
    public bool ClickToAim;

    /// <summary>The storm lights the street softly, with no flash over the screen.</summary>
    public bool ReduceFlashing;

    /// <summary>The in-game hint of where to pull is off.</summary>
    public bool ShotHintsOff;
}
