namespace KerbFlick.Window.Tests;

/// <summary>A picture of a window taken from the X server, saved as PNG and kept as RGB pixels.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgb;

    private Screenshot(string path, int width, int height, byte[] rgb)
    {
        Path = path;
        Width = width;
        Height = height;
        _rgb = rgb;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Takes the window's area of the screen (what the player sees) and saves it as <paramref name="path"/>.</summary>
    public static Screenshot Take(XvfbDisplay display, WindowGeometry window, string path)
    {
        Tools.Run("import", ["-window", "root", "-crop", $"{window.Width}x{window.Height}+{window.X}+{window.Y}", "+repage", path], display.Name);
        var rgb = Tools.RunBinary("convert", [path, "-depth", "8", "rgb:-"]);
        Assert.Equal(window.Width * window.Height * 3, rgb.Length);
        return new Screenshot(path, window.Width, window.Height, rgb);
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>The share of pixels in the box that differ visibly (by more than <paramref name="threshold"/> in some channel).</summary>
    public double ChangedShare(Screenshot other, int left, int top, int width, int height, int threshold = 40)
    {
        var (changed, total) = Changed(other, left, top, width, height, threshold);
        return total == 0 ? 0 : (double)changed / total;
    }

    /// <summary>How many pixels in the box differ visibly.</summary>
    public int ChangedCount(Screenshot other, int left, int top, int width, int height, int threshold = 40) =>
        Changed(other, left, top, width, height, threshold).Changed;

    private (int Changed, int Total) Changed(Screenshot other, int left, int top, int width, int height, int threshold)
    {
        Assert.Equal(Width, other.Width);
        Assert.Equal(Height, other.Height);
        int changed = 0, total = 0;
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                var (r1, g1, b1) = Pixel(x, y);
                var (r2, g2, b2) = other.Pixel(x, y);
                if (Math.Abs(r1 - r2) > threshold || Math.Abs(g1 - g2) > threshold || Math.Abs(b1 - b2) > threshold) changed++;
                total++;
            }
        }
        return (changed, total);
    }

    /// <summary>The share of pixels in the box that are (nearly) black: the letterbox bars.</summary>
    public double BlackShare(int left, int top, int width, int height)
    {
        int black = 0, total = 0;
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                var (r, g, b) = Pixel(x, y);
                if (r < 12 && g < 12 && b < 12) black++;
                total++;
            }
        }
        return total == 0 ? 0 : (double)black / total;
    }
}
