using System.Numerics;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.Rendering;

/// <summary>
/// A line of up to two world points; fewer than two points draw nothing. It is drawn with a thin dark
/// rim under its own colours, so a light line reads on a light street.
/// </summary>
public sealed class LineRenderer : Drawable
{
    public float width = 0.1f;
    public Colour startColor = Colour.White;
    public Colour endColor = Colour.White;
    public Vector3[] positions = new Vector3[2];
    [SceneField] private int _positionCount;

    /// <summary>How many of the positions are drawn, limited to the ones there are.</summary>
    public int PositionCount
    {
        get => _positionCount;
        set => _positionCount = Math.Clamp(value, 0, positions.Length);
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= positions.Length) throw new ArgumentOutOfRangeException(nameof(index));
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => positions[index];

    protected internal override void Draw(ICanvas canvas, in ViewMapping view)
    {
        if (_positionCount < 2 || positions.Length < 2) return;
        var a = view.Point(new Vector2(positions[0].X, positions[0].Y), layer);
        var b = view.Point(new Vector2(positions[1].X, positions[1].Y), layer);
        var pixels = width * view.PixelsPerUnit;
        // The rim fades with the line, so a line that fades towards the finger does not turn grey.
        canvas.Line(a, b, pixels + MathF.Max(5f, pixels * 0.3f), Rim(startColor), Rim(endColor));
        canvas.Line(a, b, pixels, startColor, endColor);
    }

    private static Colour Rim(Colour line)
    {
        var a = Math.Clamp(line.A, 0f, 1f);
        return new Colour(20 / 255f, 28 / 255f, 40 / 255f, a * a * 0.5f);
    }
}
