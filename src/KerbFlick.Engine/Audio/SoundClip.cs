namespace KerbFlick.Engine.Audio;

/// <summary>A sound from the assets folder, named by its path relative to it. The backend loads it.</summary>
public sealed record SoundClip(string Path);
