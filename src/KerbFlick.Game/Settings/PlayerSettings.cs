namespace KerbFlick.Game.Settings;

/// <summary>Whether this run has read the player's saved settings yet: they are applied once, by the first scene.</summary>
public sealed class PlayerSettings
{
    public bool Loaded;
}
