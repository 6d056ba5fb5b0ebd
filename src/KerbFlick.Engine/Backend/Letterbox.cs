using System.Numerics;
using KerbFlick.Engine.Input;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Where the 16:9 view sits inside a window of any shape: as large as fits, centred, black bars on the
/// other two sides. Whole pixels, so the picture's edges stay sharp.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, View.Width, View.Height);
        var scale = MathF.Min(windowWidth / View.Width, windowHeight / View.Height);
        var width = MathF.Max(1, MathF.Round(View.Width * scale));
        var height = MathF.Max(1, MathF.Round(View.Height * scale));
        return new Letterbox(MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f), width, height);
    }

    /// <summary>A window pixel as a view pixel. Points on the bars or outside the window map outside the view.</summary>
    public Vector2 WindowToView(Vector2 window) =>
        new((window.X - X) * View.Width / Width, (window.Y - Y) * View.Height / Height);

    public Vector2 ViewToWindow(Vector2 view) =>
        new(X + view.X * Width / View.Width, Y + view.Y * Height / View.Height);
}
