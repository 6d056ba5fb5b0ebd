using System.Text.Json;

namespace KerbFlick.Package.Tests;

/// <summary>
/// Where the main menu's buttons are in the window, read from the scene file, so a menu that changes
/// its buttons needs no change here. Their inner part is opaque: the drifting backdrop never shows there.
/// </summary>
public static class MenuButtons
{
    public readonly record struct Box(string Name, int X, int Y, int Width, int Height);

    public static IReadOnlyList<Box> InnerBoxes(string sceneFile, int windowWidth)
    {
        var scale = windowWidth / 1920f;
        using var doc = JsonDocument.Parse(File.ReadAllText(sceneFile),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var boxes = new List<Box>();
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (!o.TryGetProperty("components", out var components) || !o.TryGetProperty("position", out var p)) continue;
            foreach (var c in components.EnumerateArray().Where(c => c.GetProperty("type").GetString() == "Button" && c.TryGetProperty("size", out _)))
            {
                // The view is 17.78 x 10 world units around the origin, y up, drawn 1920 x 1080 pixels.
                var x = 1920f * (p[0].GetSingle() + 80f / 9f) / (160f / 9f) * scale;
                var y = 1080f * (0.5f - p[1].GetSingle() / 10f) * scale;
                var size = c.GetProperty("size");
                var (w, h) = (size[0].GetSingle() * 108f * scale * 0.6f, size[1].GetSingle() * 108f * scale * 0.6f);
                boxes.Add(new Box(o.GetProperty("name").GetString()!, (int)(x - w / 2), (int)(y - h / 2), (int)w, (int)h));
            }
        }
        return boxes;
    }
}
