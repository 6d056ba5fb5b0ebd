/*
 * Asks xdotool for a window's geometry and turns its KEY=value lines into numbers.
 */
using System.Globalization;

namespace KerbFlick.Window.Tests;

/// <summary>An X window's place and size on its screen, as xdotool reports them.</summary>
public readonly record struct WindowGeometry(string Id, int X, int Y, int Width, int Height)
{
    public static WindowGeometry Of(XvfbDisplay display, string id)
    {
        // A line such as "WIDTH=1280" becomes a key and a value, and lines without "=" are
        // dropped. A repeated key throws here, an absent one in Get.
        var values = Tools.Run("xdotool", ["getwindowgeometry", "--shell", id], display.Name)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('=', 2))
            .Where(parts => parts.Length == 2)
            .ToDictionary(parts => parts[0], parts => parts[1]);
        int Get(string key) => int.Parse(values[key], CultureInfo.InvariantCulture);
        return new WindowGeometry(id, Get("X"), Get("Y"), Get("WIDTH"), Get("HEIGHT"));
    }
}
