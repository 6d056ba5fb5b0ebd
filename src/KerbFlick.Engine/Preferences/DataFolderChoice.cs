namespace KerbFlick.Engine.Preferences;

/// <summary>The data folder to use, and what the log should say about how it was found (a moved folder).</summary>
public sealed record DataFolderChoice(string Path, string? Note = null);
