namespace KerbFlick.Engine.Rendering;

/// <summary>
/// A text to draw, with what the backend works out from it once (its lines, their widths, their encoded
/// bytes) kept alongside, so a label that does not change costs nothing to lay out again each frame.
/// </summary>
public sealed class TextBlock(string text)
{
    public string Text { get; } = text;

    /// <summary>The backend's laid-out form of the text; made on first draw.</summary>
    internal object? Prepared { get; set; }
}
