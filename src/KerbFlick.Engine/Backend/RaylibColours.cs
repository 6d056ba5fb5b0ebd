using KerbFlick.Engine.Rendering;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

internal static class RaylibColours
{
    /// <summary>As drawn: every component limited to 0..1, so an alpha of 100 is simply opaque.</summary>
    public static Color ToRaylib(this Colour colour)
    {
        var c = colour.Clamped();
        return new Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    }

    private static byte ToByte(float v) => (byte)MathF.Round(v * 255f);
}
