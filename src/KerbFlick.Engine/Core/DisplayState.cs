namespace KerbFlick.Engine.Core;

/// <summary>How the player wants the window shown. The window host follows it; F11 flips it.</summary>
public sealed class DisplayState
{
    public bool FullScreen { get; set; }
}
