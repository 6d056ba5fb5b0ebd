namespace KerbFlick.Engine.Rendering;

/// <summary>A picture from the assets folder, named by its path relative to it. The backend loads it.</summary>
public sealed record Sprite(string Path);
