namespace KerbFlick.Engine.Scenes;

/// <summary>The scene files of a folder: scenes/&lt;Name&gt;.scene.json, shared pieces in scenes/parts/.</summary>
public sealed class SceneLibrary(string folder)
{
    public const string Extension = ".scene.json";

    public string Folder { get; } = folder;

    public string PathOf(string name) => System.IO.Path.Combine(Folder, name + Extension);

    public string PartPath(string name) => System.IO.Path.Combine(Folder, "parts", name + ".json");

    /// <summary>Scene names are plain words: no path can be smuggled through one.</summary>
    public bool Exists(string name) => IsPlainName(name) && File.Exists(PathOf(name));

    public IReadOnlyList<string> Names =>
        Directory.Exists(Folder)
            ? Directory.GetFiles(Folder, "*" + Extension)
                .Select(f => System.IO.Path.GetFileName(f)[..^Extension.Length])
                .Order(StringComparer.Ordinal).ToList()
            : [];

    public static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-');
}
