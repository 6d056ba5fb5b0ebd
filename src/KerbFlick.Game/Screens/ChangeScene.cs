using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Screens;

/// <summary>A button's way to another scene; which one is scene data.</summary>
public sealed class ChangeScene : Component
{
    [Required] public string loadScene = "";

    public void LoadScene() => Host.LoadScene(loadScene);
}
