namespace KerbFlick.Engine.Rendering;

/// <summary>A picture from the assets folder, named by its path relative to it. The backend loads it.</summary>
public sealed record Sprite(string Path)
{
    /// <summary>The backend's loaded picture for this path, kept here so drawing never looks the path up.</summary>
    internal object? Loaded { get; set; }

    // Two sprites are the same picture when their paths are; what the backend keeps does not count.
    public bool Equals(Sprite? other) => other is not null && string.Equals(Path, other.Path, StringComparison.Ordinal);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Path);
}
