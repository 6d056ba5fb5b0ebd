namespace KerbFlick.Engine.Preferences;

/// <summary>
/// The persistent store of 32-bit integers under text keys. Get gives 0 for a key never written;
/// Set replaces, and the value is safely on disk before Set returns.
/// </summary>
public interface IPreferences
{
    int GetInt(string key);
    void SetInt(string key, int value);

    /// <summary>
    /// Sets several keys as one change: they are on disk together or not at all, so a run that ends
    /// in the middle (a kill, a power cut) leaves every one of them as it was before. A key given twice
    /// keeps its last value.
    /// </summary>
    void SetInts(IReadOnlyList<KeyValuePair<string, int>> values);
}
