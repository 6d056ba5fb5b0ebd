using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Screens;

/// <summary>The menu's Quit button: the window closes after this frame.</summary>
public sealed class QuitGame : Component
{
    public void Quit() => Host.Quit();
}
