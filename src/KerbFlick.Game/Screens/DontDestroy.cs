using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Screens;

/// <summary>
/// Keeps the first copy of a tagged object (such as the music player) alive across scene loads. Every
/// scene that holds the object brings a copy of its own; a copy that finds the kept one removes itself,
/// so the kept object, and whatever it is playing, goes on undisturbed.
/// </summary>
public sealed class DontDestroy : Component, ICreated
{
    public string objectTag = "";

    public void Created()
    {
        if (FindObjectsWithTag(objectTag).Count >= 2) Destroy(GameObject);
        else KeepAcrossScenes(GameObject);
    }
}
