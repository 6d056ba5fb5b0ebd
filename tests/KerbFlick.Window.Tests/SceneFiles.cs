using System.Numerics;
using System.Text.Json;

namespace KerbFlick.Window.Tests;

/// <summary>Where things are, read from the scene files the game ships, so moving a button does not break a test.</summary>
internal static class SceneFiles
{
    public static string SceneFolder => Path.Combine(Path.GetDirectoryName(TestPaths.Game)!, "scenes");

    public static Vector2 SceneObjectPosition(string sceneFile, string objectName)
    {
        using var doc = ReadJson(Path.Combine(SceneFolder, sceneFile));
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
            if (o.TryGetProperty("name", out var name) && name.GetString() == objectName) return Position(o);
        throw new InvalidOperationException($"{sceneFile} has no top-level object named {objectName}.");
    }

    public static Vector2 PartPosition(string partFile)
    {
        using var doc = ReadJson(Path.Combine(SceneFolder, "parts", partFile));
        return Position(doc.RootElement);
    }

    public static JsonDocument ReadJson(string path) =>
        JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });

    public static Vector2 Position(JsonElement o)
    {
        var p = o.GetProperty("position");
        return new Vector2(p[0].GetSingle(), p[1].GetSingle());
    }

    /// <summary>A world point in view pixels: the view is 17.78 x 10 world units around the origin, y up.</summary>
    public static Vector2 ViewPoint(Vector2 world) =>
        new(1920f * (world.X + 80f / 9f) / (160f / 9f), 1080f * (0.5f - world.Y / 10f));
}
