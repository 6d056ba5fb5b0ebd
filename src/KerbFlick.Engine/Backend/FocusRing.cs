using System.Numerics;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// The ring round the button that Enter or the pad's A presses: a bright, gently pulsing outline over a
/// dark one, so it reads on any button colour and any backdrop.
/// </summary>
internal static class FocusRing
{
    private static readonly Color Dark = new(20, 24, 40, 200);

    public static void Draw(Vector2 centre, Vector2 size, double seconds)
    {
        var gap = MathF.Max(6f, size.Y * 0.08f);
        var width = MathF.Max(4f, size.Y * 0.06f);
        var pulse = 0.75f + 0.25f * MathF.Sin((float)seconds * 6f);
        var bright = new Color((byte)255, (byte)236, (byte)120, (byte)(255 * pulse));
        Outline(centre, size + new Vector2(gap * 2f + width * 2f), width + 4f, Dark);
        Outline(centre, size + new Vector2(gap * 2f), width, bright);
    }

    private static void Outline(Vector2 centre, Vector2 size, float width, Color colour)
    {
        var rect = new Rectangle(centre - size / 2f, size);
        // The game's buttons are rounded to about 70% of their height; the ring follows them.
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.7f, 16, width, colour);
    }
}
