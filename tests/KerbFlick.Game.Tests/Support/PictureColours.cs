/*
 * Walks a PNG's chunks, inflates the joined pixel data and averages it row by row into one colour,
 * which is then kept per asset path. Callers enter through Of, which holds a lock on the shared
 * dictionary while decoding, so threads that ask at once wait and a decoded picture is not read
 * again. Average has Unfilter restore each row from the one above before Pixel turns its samples
 * into values from 0 to 1. A file that fails to decode throws and leaves nothing cached.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Game.Tests.Support;

/// <summary>
/// The average colour of each of the game's pictures, read from its PNG file: what a picture adds to
/// the brightness of the part of the screen it covers. Reads the 8-bit, non-interlaced PNGs the asset
/// generator writes (grey, grey and alpha, RGB, RGBA, palette).
/// </summary>
public static class PictureColours
{
    private static readonly Dictionary<string, Colour> Known = new(StringComparer.Ordinal);

    /// <summary>The picture's average colour (weighted by its alpha) and its average alpha.</summary>
    public static Colour Of(string assetPath)
    {
        lock (Known)
        {
            if (Known.TryGetValue(assetPath, out var known)) return known;
            var colour = Average(Path.Combine(Repo.ContentRoot, "assets", assetPath));
            Known[assetPath] = colour;
            return colour;
        }
    }

    private static Colour Average(string file)
    {
        var bytes = File.ReadAllBytes(file);
        int width = 0, height = 0, depth = 0, type = 0;
        byte[] palette = [], alphas = [];
        using var data = new MemoryStream();
        // Starts after the 8-byte signature. A chunk is a 4-byte length, a 4-byte name, the body
        // and a 4-byte checksum that is skipped unread, hence the step of 12 + length: a 13-byte
        // header chunk at 8 leads to 33.
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var kind = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var body = bytes.AsSpan(at + 8, length);
            switch (kind)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    depth = body[8];
                    type = body[9];
                    if (body[12] != 0) throw new NotSupportedException($"{file} is interlaced.");
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": alphas = body.ToArray(); break;
                // One zlib stream may be split over several IDAT chunks, so the bodies are joined
                // before anything is inflated.
                case "IDAT": data.Write(body); break;
            }
            at += 12 + length;
        }
        if (depth != 8) throw new NotSupportedException($"{file} has {depth}-bit samples.");
        // Samples per pixel, which at 8 bits is also the byte distance Unfilter looks back. A
        // palette row holds one index per pixel, hence 1 for type 3.
        var channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new NotSupportedException($"{file} has colour type {type}.") };
        data.Position = 0;
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        var stride = width * channels;
        // Starts as zeros, which is what the filters take as the row above the first.
        var previous = new byte[stride];
        var row = new byte[stride];
        double r = 0, g = 0, b = 0, a = 0;
        for (var y = 0; y < height; y++)
        {
            var filter = inflate.ReadByte();
            inflate.ReadExactly(row);
            Unfilter(filter, row, previous, channels);
            for (var x = 0; x < width; x++)
            {
                // Weighting by alpha keeps the hidden colour of transparent pixels out: one opaque
                // white and one clear black pixel average to white with alpha 0.5.
                var (pr, pg, pb, pa) = Pixel(row, x, type, palette, alphas);
                r += pr * pa; g += pg * pa; b += pb * pa; a += pa;
            }
            (previous, row) = (row, previous);
        }
        var n = (double)width * height;
        return a <= 0 ? Colour.Clear : new Colour((float)(r / a), (float)(g / a), (float)(b / a), (float)(a / n));
    }

    private static (double R, double G, double B, double A) Pixel(byte[] row, int x, int type, byte[] palette, byte[] alphas)
    {
        switch (type)
        {
            case 0: { var v = row[x] / 255.0; return (v, v, v, 1); }
            case 4: { var v = row[2 * x] / 255.0; return (v, v, v, row[2 * x + 1] / 255.0); }
            case 2: return (row[3 * x] / 255.0, row[3 * x + 1] / 255.0, row[3 * x + 2] / 255.0, 1);
            case 3:
            {
                var i = row[x];
                // The tRNS chunk may be shorter than the palette; indexes beyond its end are
                // opaque.
                return (palette[3 * i] / 255.0, palette[3 * i + 1] / 255.0, palette[3 * i + 2] / 255.0, i < alphas.Length ? alphas[i] / 255.0 : 1);
            }
            default: return (row[4 * x] / 255.0, row[4 * x + 1] / 255.0, row[4 * x + 2] / 255.0, row[4 * x + 3] / 255.0);
        }
    }

    private static void Unfilter(int filter, byte[] row, byte[] above, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0, up = above[i], corner = i >= bpp ? above[i - bpp] : 0;
            // Works left to right in place, so left is already restored. The cast wraps modulo 256
            // as the format requires: 200 + 100 becomes 44.
            row[i] = (byte)(row[i] + filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, corner),
                _ => 0,
            });
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // The order of the tests settles ties: left first, then up, then corner. With 10, 20 and
        // 12, p is 18, the distances are 8, 2 and 6, and 20 is returned.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
