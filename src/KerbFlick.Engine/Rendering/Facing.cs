namespace KerbFlick.Engine.Rendering;

/// <summary>
/// The two ways a view can look at a 2D world: from the front, or after a half turn about the vertical
/// axis, from the back, where left and right change places.
/// </summary>
public enum Facing
{
    Front,
    Back,
}
