using System.Numerics;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Rendering;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// The bundled TrueType font, rasterised once at a large size and scaled down smoothly for every label.
/// Lines are laid out here rather than by raylib so each line of a multi-line label is aligned on its own.
/// </summary>
internal sealed class GameFont : IDisposable
{
    public const string AssetPath = "fonts/game.ttf";

    // Big enough that the largest headline is drawn from a sharp glyph; mipmaps take care of small text.
    private const int RasterSize = 128;
    private const float LineSpacing = 1.12f;

    private readonly Font _font;
    private readonly bool _owned;

    public GameFont(string path, IGameLog log)
    {
        if (File.Exists(path))
        {
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var atlas = font.Texture;
                Raylib.GenTextureMipmaps(ref atlas);
                Raylib.SetTextureFilter(atlas, TextureFilter.Trilinear);
                font.Texture = atlas;
                _font = font;
                _owned = true;
                return;
            }
            log.Warning($"The font {path} could not be read; labels use the built-in font.");
        }
        else log.Warning($"The font {path} is missing; labels use the built-in font.");
        _font = Raylib.GetFontDefault();
    }

    public float Measure(string text, float height)
    {
        var widest = 0f;
        foreach (var line in text.Split('\n'))
            widest = MathF.Max(widest, Raylib.MeasureTextEx(_font, line, height, Spacing(height)).X);
        return widest;
    }

    /// <summary>Draws the lines upright, whatever the label's object does: text is never mirrored or turned.</summary>
    public void Draw(string text, Vector2 anchor, float height, TextAlign alignment, Color colour)
    {
        var lines = text.Split('\n');
        var lineHeight = height * LineSpacing;
        var top = anchor.Y - (lineHeight * (lines.Length - 1) + height) / 2f;
        for (var i = 0; i < lines.Length; i++)
        {
            var width = Raylib.MeasureTextEx(_font, lines[i], height, Spacing(height)).X;
            var x = alignment switch
            {
                TextAlign.Left => anchor.X,
                TextAlign.Right => anchor.X - width,
                _ => anchor.X - width / 2f,
            };
            Raylib.DrawTextEx(_font, lines[i], new Vector2(x, top + i * lineHeight), height, Spacing(height), colour);
        }
    }

    private static float Spacing(float height) => height * 0.02f;

    /// <summary>Printable ASCII and Latin-1, plus the typographic marks a label may use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x20AC, 0x2122]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }
}
