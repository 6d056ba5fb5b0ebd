namespace KerbFlick.Engine.Preferences;

/// <summary>The desktops the game is built for; each keeps a game's data in a place of its own.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
