using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Screens;

/// <summary>Goes back to a scene once the credits have rolled past a height: the last line is gone.</summary>
public sealed class CreditsEnd : Component, IEveryFrame
{
    public GameObject? roll;
    public float endY;
    public string loadScene = "MainMenu";

    private bool _left;

    public void EveryFrame()
    {
        if (_left || roll!.Position2.Y < endY) return;
        _left = true;
        LoadScene(loadScene);
    }
}
