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
        return Load(path);
    }

    /// <summary>
    /// A quick capture for what lasts a fraction of a second (a burst of particles): raw pixels, no
    /// picture file until <see cref="Keep"/> writes one to <paramref name="path"/>.
    /// </summary>
    public static Screenshot Grab(XvfbDisplay display, WindowGeometry window, string path)
    {
        var raw = path + ".rgb";
        Tools.Run("import", ["-window", "root", "-crop", $"{window.Width}x{window.Height}+{window.X}+{window.Y}", "+repage", "-depth", "8", "rgb:" + raw], display.Name);
        var rgb = File.ReadAllBytes(raw);
        File.Delete(raw);
        Assert.Equal(window.Width * window.Height * 3, rgb.Length);
        return new Screenshot(path, window.Width, window.Height, rgb);
    }

    /// <summary>Writes a grabbed capture out as the PNG named at the grab.</summary>
    public Screenshot Keep()
    {
        var raw = Path + ".rgb";
        File.WriteAllBytes(raw, _rgb);
        Tools.Run("convert", ["-size", $"{Width}x{Height}", "-depth", "8", "rgb:" + raw, Path]);
        File.Delete(raw);
        return this;
    }

    /// <summary>Reads a picture file (the game's own screenshots too).</summary>
    public static Screenshot Load(string path)
    {
        var size = Tools.Run("identify", ["-format", "%w %h", path]).Split(' ');
        var (width, height) = (int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture));
        var rgb = Tools.RunBinary("convert", [path, "-depth", "8", "rgb:-"]);
        Assert.Equal(width * height * 3, rgb.Length);
        return new Screenshot(path, width, height, rgb);
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
    }

    /// <summary>
    /// The share of pixels in the box that differ visibly (by more than <paramref name="threshold"/> in
    /// some channel). Pixels that also differ between the two <paramref name="ambient"/> pictures, taken
    /// while nothing was done, are left out: they move by themselves (scenery in motion).
    /// </summary>
    public double ChangedShare(Screenshot other, int left, int top, int width, int height, int threshold = 40, (Screenshot A, Screenshot B)? ambient = null)
    {
        var (changed, total) = Changed(other, left, top, width, height, threshold, ambient);
        return total == 0 ? 0 : (double)changed / total;
    }

    /// <summary>How many pixels in the box differ visibly, leaving out the ones that move by themselves.</summary>
    public int ChangedCount(Screenshot other, int left, int top, int width, int height, int threshold = 40, (Screenshot A, Screenshot B)? ambient = null) =>
        Changed(other, left, top, width, height, threshold, ambient).Changed;

    private (int Changed, int Total) Changed(Screenshot other, int left, int top, int width, int height, int threshold, (Screenshot A, Screenshot B)? ambient)
    {
        Assert.Equal(Width, other.Width);
        Assert.Equal(Height, other.Height);
        int changed = 0, total = 0;
        for (var y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                if (ambient is var (a, b) && Differs(a.Pixel(x, y), b.Pixel(x, y), threshold)) continue;
                if (Differs(Pixel(x, y), other.Pixel(x, y), threshold)) changed++;
                total++;
            }
        }
        return (changed, total);
    }

    private static bool Differs((byte R, byte G, byte B) p, (byte R, byte G, byte B) q, int threshold) =>
        Math.Abs(p.R - q.R) > threshold || Math.Abs(p.G - q.G) > threshold || Math.Abs(p.B - q.B) > threshold;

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
