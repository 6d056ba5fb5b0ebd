namespace KerbFlick.Engine.Preferences;

/// <summary>
/// A store that may fall behind the game: when the disk refuses a write, the value is kept in memory,
/// <see cref="Problem"/> says why, and <see cref="Retry"/> tries again. The host calls Retry every frame.
/// </summary>
public interface ISaveStatus
{
    /// <summary>Null while everything written is on disk; else a few words for the player ("disk full").</summary>
    string? Problem { get; }

    /// <summary>Tries the writes kept in memory again; cheap to call often, it paces itself.</summary>
    void Retry();
}
