namespace KerbFlick.Engine.Core;

/// <summary>How the player wants the game shown. The window host follows it; F11 flips full screen.</summary>
public sealed class DisplayState
{
    /// <summary>Larger text draws every label this much taller.</summary>
    public const float LargerTextScale = 1.25f;

    public bool FullScreen { get; set; }

    /// <summary>Every label, button text and panel text drawn 1.25 times as tall.</summary>
    public bool LargerText { get; set; }

    /// <summary>Decorative motion stilled and animations cut to their end: the game plays the same.</summary>
    public bool ReduceMotion { get; set; }

    /// <summary>How much taller than its size a label is drawn.</summary>
    public float TextScale => LargerText ? LargerTextScale : 1f;
}
