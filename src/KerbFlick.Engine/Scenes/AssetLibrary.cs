using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Scenes;

/// <summary>The assets folder. Scene files name pictures and sounds by paths relative to it.</summary>
public sealed class AssetLibrary(string folder)
{
    public string Folder { get; } = folder;

    public string FullPath(string relative) => Path.Combine(Folder, relative);

    /// <summary>A relative path that stays inside the assets folder and names an existing file.</summary>
    public bool Exists(string relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative)) return false;
        var full = Path.GetFullPath(FullPath(relative));
        var root = Path.GetFullPath(Folder) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full);
    }

    public Sprite Sprite(string relative) => new(relative);

    public SoundClip Sound(string relative) => new(relative);
}
