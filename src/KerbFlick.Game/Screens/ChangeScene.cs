using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Screens;

/// <summary>A button's way to another scene; which one is scene data.</summary>
public sealed class ChangeScene : Component
{
    public string loadScene = "";

    public void LoadScene() => Host.LoadScene(loadScene);
}
