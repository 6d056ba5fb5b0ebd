using SkiaSharp;

namespace KerbFlick.AssetGen.Core;

/// <summary>How a headline is painted: a gradient fill, a dark rim and a drop shadow.</summary>
internal sealed record TextStyle(SKColor Top, SKColor Bottom, SKColor Outline, float OutlineWidth, float ShadowDrop)
{
    public static TextStyle Plain(SKColor color) => new(color, color, SKColors.Transparent, 0, 0);

    public static TextStyle Headline(SKColor top, SKColor bottom, float outline) => new(top, bottom, Art.Ink, outline, outline * 0.9f);
}
