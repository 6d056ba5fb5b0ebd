using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Screens;

/// <summary>A button's way to another scene; which one is scene data.</summary>
public sealed class ChangeScene : Component
{
    // The scene files call it "loadScene"; in code that is the verb, so the scene it leads to is Destination.
    [SceneField, Required] private string _loadScene = "";

    /// <summary>The name of the scene the button leads to.</summary>
    public string Destination
    {
        get => _loadScene;
        set => _loadScene = value;
    }

    public void LoadScene() => Host.LoadScene(_loadScene);
}
