namespace KerbFlick.Engine.Preferences;

/// <summary>
/// A store that lives only in memory, for tests and tools: same rules as the saved one, and
/// <see cref="Values"/> shows exactly which keys were written.
/// </summary>
public sealed class MemoryPreferences : IPreferences
{
    // Ordinal, like the saved store: "coins" and "Coins" are different keys.
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public MemoryPreferences() { }

    /// <summary>A store that already holds <paramref name="values"/>, as if an earlier run had written them.</summary>
    public MemoryPreferences(IEnumerable<KeyValuePair<string, int>> values)
    {
        foreach (var (key, value) in values) SetInt(key, value);
    }

    /// <summary>Every key written so far, with its last value.</summary>
    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    /// <summary>All or nothing here too: a bad key refuses the whole change before any value is set.</summary>
    public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var (key, _) in values) ArgumentNullException.ThrowIfNull(key, nameof(values));
        foreach (var (key, value) in values) _values[key] = value;
    }
}
