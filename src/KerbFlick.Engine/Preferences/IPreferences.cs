namespace KerbFlick.Engine.Preferences;

/// <summary>
/// The persistent store of 32-bit integers under text keys. Get gives 0 for a key never written;
/// Set replaces, and the value is safely on disk before Set returns.
/// </summary>
public interface IPreferences
{
    int GetInt(string key);
    void SetInt(string key, int value);
}
