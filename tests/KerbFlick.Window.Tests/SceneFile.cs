using System.Numerics;
using System.Text.Json;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Where things are, read from the scene files the game ships, so a test does not break when a button
/// moves. Positions of objects inside a panel are where they stand once the panel is in view.
/// </summary>
internal static class SceneFile
{
    public static string Folder => Path.Combine(Path.GetDirectoryName(TestPaths.Game)!, "scenes");

    /// <summary>The position of the first object of that name in the file (a scene or "parts/Name.json"), children included.</summary>
    public static Vector2 Position(string file, string objectName)
    {
        using var doc = Read(file);
        return Find(doc.RootElement, objectName) is { } found
            ? Position(found)
            : throw new InvalidOperationException($"{file} has no object named {objectName}.");
    }

    /// <summary>The position of a part's own object, in "parts/Name.json".</summary>
    public static Vector2 PartPosition(string partFile)
    {
        using var doc = Read("parts/" + partFile);
        return Position(doc.RootElement);
    }

    /// <summary>The size of the first Button of the named object.</summary>
    public static Vector2 ButtonSize(string file, string objectName)
    {
        using var doc = Read(file);
        var o = Find(doc.RootElement, objectName) ?? throw new InvalidOperationException($"{file} has no object named {objectName}.");
        var size = o.GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == "Button").GetProperty("size");
        return new Vector2(size[0].GetSingle(), size[1].GetSingle());
    }

    /// <summary>A world point in view pixels: the view is 17.78 x 10 world units around the origin, y up.</summary>
    public static Vector2 ViewPoint(Vector2 world) =>
        new(1920f * (world.X + 80f / 9f) / (160f / 9f), 1080f * (0.5f - world.Y / 10f));

    private static JsonDocument Read(string file) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, file)),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

    private static JsonElement? Find(JsonElement e, string name)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("name", out var n) && n.GetString() == name && e.TryGetProperty("position", out _)) return e;
            foreach (var p in e.EnumerateObject())
                if (Find(p.Value, name) is { } inner) return inner;
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
                if (Find(item, name) is { } inner) return inner;
        }
        return null;
    }

    private static Vector2 Position(JsonElement o)
    {
        var p = o.GetProperty("position");
        return new Vector2(p[0].GetSingle(), p[1].GetSingle());
    }
}
