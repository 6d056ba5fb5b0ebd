/*
 * Lays the sink's finished pictures out for review, either as a grid of labelled thumbnails or as
 * chosen pictures packed in rows at one scale. Both entry points read AssetSink.Pictures, so they
 * must run after the pictures of interest are made and before the sink is disposed. Each works out
 * the sheet's size first, because the surface cannot grow, then draws through AssetSink.Render and
 * saves the PNG itself, so the sheet never joins the sink's list.
 */
using KerbFlick.AssetGen.Core;
using SkiaSharp;

namespace KerbFlick.AssetGen;

/// <summary>One picture showing every generated picture as a thumbnail on a checkerboard, named underneath.</summary>
internal static class ContactSheet
{
    private const int Columns = 10;
    private const int CellWidth = 250;
    private const int ThumbHeight = 170;
    private const int CellHeight = ThumbHeight + 40;
    private const int Margin = 24;
    private const int TitleHeight = 90;

    public static void Write(AssetSink sink, string path)
    {
        var pictures = sink.Pictures;
        // Rounds up, so a part-filled last row still gets its space: 23 pictures give (23 + 9) /
        // 10 = 3 rows.
        var rows = (pictures.Count + Columns - 1) / Columns;
        var width = Margin * 2 + Columns * CellWidth;
        var height = TitleHeight + Margin + rows * CellHeight;
        using var sheet = AssetSink.Render(width, height, c =>
        {
            using var background = Art.Fill(Art.Hex(0x252338));
            c.DrawRect(0, 0, width, height, background);
            sink.Font.Draw(c, $"KerbFlick assets ({pictures.Count} pictures)", 44, width / 2f, TitleHeight / 2f + 6, TextStyle.Plain(SKColors.White));
            for (var i = 0; i < pictures.Count; i++)
            {
                // The modulo and the division run before the multiplication, so picture 13 goes to
                // column 3, row 1: x = 24 + 750 and y = 90 + 210.
                var x = Margin + i % Columns * CellWidth;
                var y = TitleHeight + i / Columns * CellHeight;
                DrawCell(c, sink.Font, pictures[i].Path, pictures[i].Image, new SKRect(x + 6, y, x + CellWidth - 6, y + ThumbHeight));
            }
        });
        var data = sheet.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("cannot encode the contact sheet");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, data.ToArray());
        Console.WriteLine($"  contact sheet {path}");
    }

    /// <summary>The pictures whose names start with a prefix, side by side at a chosen scale, for a close look.</summary>
    public static void Zoom(AssetSink sink, string prefix, float scale, string path)
    {
        var chosen = sink.Pictures.Where(p => p.Path.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        const int maxWidth = 2400;
        float x = 0, y = 0, rowHeight = 0, width = 0;
        var places = new List<SKRect>();
        foreach (var (_, image) in chosen)
        {
            var w = image.Width * scale;
            var h = image.Height * scale;
            // The x > 0 test lets a picture wider than the limit stay on an empty row instead of
            // wrapping again. At scale 1, three 960 by 600 pictures land at x 0, at x 970, then at
            // x 0 with y 610, because 1940 + 960 passes 2400.
            if (x > 0 && x + w > maxWidth)
            {
                x = 0;
                y += rowHeight + 10;
                rowHeight = 0;
            }
            places.Add(new SKRect(x, y, x + w, y + h));
            x += w + 10;
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, h);
        }
        // When no name matches, both sizes are 0, and the floor of 1 still gives a surface that
        // can be made.
        using var sheet = AssetSink.Render((int)Math.Max(1, width), (int)Math.Max(1, y + rowHeight), c =>
        {
            c.Clear(Art.Hex(0x8C8A99));
            for (var i = 0; i < chosen.Count; i++)
            {
                c.DrawImage(chosen[i].Image, places[i], Art.Smoothly);
            }
        });
        using var data = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    private static void DrawCell(SKCanvas c, GameFont font, string name, SKImage image, SKRect area)
    {
        var scale = Math.Min(area.Width / image.Width, area.Height / image.Height);
        var w = image.Width * scale;
        var h = image.Height * scale;
        var target = new SKRect(area.MidX - w / 2, area.MidY - h / 2, area.MidX + w / 2, area.MidY + h / 2);
        c.Save();
        // The squares step by a fixed 10 pixels, so the last column and row can overrun the
        // thumbnail; the clip cuts them off.
        c.ClipRect(target);
        using var light = Art.Fill(Art.Hex(0xD8D8DE));
        using var dark = Art.Fill(Art.Hex(0xA9A9B4));
        const float square = 10;
        for (var yy = target.Top; yy < target.Bottom; yy += square)
        {
            for (var xx = target.Left; xx < target.Right; xx += square)
            {
                var odd = ((int)((xx - target.Left) / square) + (int)((yy - target.Top) / square)) % 2 == 1;
                c.DrawRect(xx, yy, square, square, odd ? dark : light);
            }
        }
        c.DrawImage(image, target, Art.Smoothly);
        c.Restore();
        var label = name.Replace(".png", "", StringComparison.Ordinal);
        var size = font.Fit(label, 17, area.Width);
        font.Draw(c, label, size, area.MidX, area.Bottom + 18, TextStyle.Plain(Art.Hex(0xE8E6F5)));
    }
}
