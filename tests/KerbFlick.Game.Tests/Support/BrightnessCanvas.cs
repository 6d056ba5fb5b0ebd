using System.Numerics;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Game.Tests.Support;

/// <summary>
/// A canvas that keeps only how bright each part of the view comes out: the 1920x1080 view as a grid of
/// cells, each painted in draw order with the colour of what covers it (a picture by its average colour
/// times its tint, blended by its alpha and by how much of the cell it covers). Each cell's relative
/// luminance is what a flash is measured on. Text and lines are thin and left out.
/// </summary>
public sealed class BrightnessCanvas(int columns = 48, int rows = 27) : ICanvas
{
    public const float ViewWidth = 1920f;
    public const float ViewHeight = 1080f;

    private readonly Vector3[] _cells = new Vector3[columns * rows];

    public int Cells => _cells.Length;

    /// <summary>Starts a frame on the camera's background colour.</summary>
    public void Clear(Colour background) => Array.Fill(_cells, new Vector3(background.R, background.G, background.B));

    /// <summary>The relative luminance (0 dark to 1 white) of every cell of the frame just drawn.</summary>
    public float[] Luminance()
    {
        var result = new float[_cells.Length];
        for (var i = 0; i < _cells.Length; i++)
        {
            var c = Vector3.Clamp(_cells[i], Vector3.Zero, Vector3.One);
            result[i] = 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);
        }
        return result;
    }

    private static float Linear(float srgb) => srgb <= 0.04045f ? srgb / 12.92f : MathF.Pow((srgb + 0.055f) / 1.055f, 2.4f);

    public void Picture(Sprite? sprite, Vector2 centre, Vector2 size, float rotation, Colour tint, bool flipX = false, bool flipY = false, bool tile = false) =>
        Paint(centre, size, sprite is null ? tint : tint * PictureColours.Of(sprite.Path));

    public void PictureLeft(Sprite sprite, float share, Vector2 topLeft, Vector2 size, Colour tint) =>
        Paint(topLeft + size / 2f, size, tint * PictureColours.Of(sprite.Path));

    public bool HasPicture(Sprite sprite) => File.Exists(Path.Combine(Repo.ContentRoot, "assets", sprite.Path));

    public void Rect(Vector2 centre, Vector2 size, float rotation, Colour colour) => Paint(centre, size, colour);

    public void RoundedRect(Vector2 topLeft, Vector2 size, float roundness, Colour colour) => Paint(topLeft + size / 2f, size, colour);

    public void RoundedOutline(Vector2 topLeft, Vector2 size, float roundness, float width, Colour colour) { }

    public void Circle(Vector2 centre, float diameter, Colour colour, bool soft = false) =>
        Paint(centre, new Vector2(diameter), colour with { A = colour.A * (soft ? 0.39f : 0.785f) });

    public void Line(Vector2 a, Vector2 b, float width, Colour from, Colour to) { }

    public void Text(TextBlock text, Vector2 anchor, float height, TextAlign alignment, Colour colour) { }

    private void Paint(Vector2 centre, Vector2 size, Colour colour)
    {
        var c = colour.Clamped();
        if (c.A <= 0) return;
        var cellW = ViewWidth / columns;
        var cellH = ViewHeight / rows;
        size = Vector2.Abs(size);
        var (left, right) = (centre.X - size.X / 2f, centre.X + size.X / 2f);
        var (top, bottom) = (centre.Y - size.Y / 2f, centre.Y + size.Y / 2f);
        var rgb = new Vector3(c.R, c.G, c.B);
        for (var y = Math.Max(0, (int)(top / cellH)); y < rows && y * cellH < bottom; y++)
        {
            var coverY = (MathF.Min(bottom, (y + 1) * cellH) - MathF.Max(top, y * cellH)) / cellH;
            if (coverY <= 0) continue;
            for (var x = Math.Max(0, (int)(left / cellW)); x < columns && x * cellW < right; x++)
            {
                var coverX = (MathF.Min(right, (x + 1) * cellW) - MathF.Max(left, x * cellW)) / cellW;
                if (coverX <= 0) continue;
                var alpha = c.A * coverX * coverY;
                ref var cell = ref _cells[y * columns + x];
                cell = cell * (1f - alpha) + rgb * alpha;
            }
        }
    }
}
