using System.Numerics;
using System.Text.Json;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Where an object of a shipped scene file stands, in view pixels (1920 x 1080), found by its name and,
/// for a piece of an included part (which <see cref="SceneFile"/> does not open), the name of the include
/// it belongs to. Positions are summed down
/// through children and includes, so a button moved in the data is still found. A panel waiting out of
/// view at (0, 100) is taken where it is shown, at the origin.
/// </summary>
internal static class SceneLayout
{
    private static readonly Vector2 OutOfView = new(0, 100);

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The object named by <paramref name="path"/>'s last part, inside the ones its earlier parts name
    /// ("Ball1Card/BuyButton"), moved by <paramref name="offset"/> world units.
    /// </summary>
    public static Vector2 ViewPoint(string scene, string path, Vector2 offset = default)
    {
        using var doc = Read(Path.Combine(SceneFile.Folder, scene + ".scene.json"));
        var names = path.Split('/');
        var world = Find(doc.RootElement.GetProperty("objects"), names, 0, Vector2.Zero)
            ?? throw new InvalidOperationException($"{scene} has no object {path}.");
        return SceneFile.ViewPoint(world + offset);
    }

    private static Vector2? Find(JsonElement objects, string[] names, int depth, Vector2 offset)
    {
        foreach (var o in objects.EnumerateArray())
        {
            var (name, position, children) = Open(o);
            var here = offset + position;
            var matched = name == names[depth];
            if (matched && depth == names.Length - 1) return here;
            if (children is { } inner && Find(inner.Element, names, matched ? depth + 1 : depth, here) is { } found) return found;
        }
        return null;
    }

    /// <summary>An object's name, position and children; an include takes the part's, with its own name and position over them.</summary>
    private static (string Name, Vector2 Position, Children? Children) Open(JsonElement o)
    {
        var source = o;
        if (o.TryGetProperty("include", out var part))
        {
            var doc = Read(Path.Combine(SceneFile.Folder, "parts", part.GetString() + ".json"));
            source = doc.RootElement.Clone();
            doc.Dispose();
        }
        var name = o.TryGetProperty("name", out var n) ? n.GetString()! : source.TryGetProperty("name", out var pn) ? pn.GetString()! : "";
        var at = o.TryGetProperty("position", out var p) ? p : source.TryGetProperty("position", out var pp) ? pp : default;
        var position = at.ValueKind == JsonValueKind.Array ? new Vector2(at[0].GetSingle(), at[1].GetSingle()) : Vector2.Zero;
        if (position == OutOfView) position = Vector2.Zero;
        return (name, position, source.TryGetProperty("children", out var c) ? new Children(c) : null);
    }

    private sealed record Children(JsonElement Element);

    private static JsonDocument Read(string path) => JsonDocument.Parse(File.ReadAllText(path), Options);
}
