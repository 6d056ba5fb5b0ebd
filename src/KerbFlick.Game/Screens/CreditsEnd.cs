using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Game.Screens;

/// <summary>Goes back to a scene once the credits' last line has rolled off the top of the view.</summary>
public sealed class CreditsEnd : Component, IEveryFrame
{
    [Required] public GameObject? lastLine;
    public string loadScene = "MainMenu";

    private bool _left;

    public void EveryFrame()
    {
        if (_left || Host.MainCamera is not { } camera) return;
        var half = lastLine!.GetComponent<TextLabel>() is { } label ? label.size / 2f : 0f;
        if (lastLine.Position2.Y - half <= camera.Centre.Y + camera.halfHeight) return;
        _left = true;
        LoadScene(loadScene);
    }
}
