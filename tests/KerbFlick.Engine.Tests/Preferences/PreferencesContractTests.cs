/*
 * Runs one set of rules against both the SQLite store and the in-memory store, so that code using
 * IPreferences can rely on either. Each theory takes a kind from Stores and has Make turn it into
 * a store. xUnit builds a new instance of the class for every case, so each one starts with its
 * own temporary folder, which Dispose clears up after the stores are closed.
 */
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Engine.Tests.Preferences;

/// <summary>The rules every preferences store keeps, checked on the saved store and the in-memory one.</summary>
public sealed class PreferencesContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds the saved stores only; the in-memory one is not registered for disposal.
    /// </summary>
    private readonly List<IDisposable> _opened = new();

    // Keys that must be stored as the text they are: SQL, quoting and parameter markers, case and spacing
    // that make a different key, and text beyond ASCII.
    public static readonly (string Key, int Value)[] Cases =
    [
        ("coins", 50),
        ("Coins", 51),
        ("coins ", 52),
        ("highestStreak", -17),
        ("lowest", int.MinValue),
        ("highest", int.MaxValue),
        ("zero", 0),
        ("", 7),
        ("it's", 1),
        ("say \"hi\"", 2),
        ("x'); DROP TABLE prefs; --", 3),
        ("' OR '1'='1", 4),
        ("$key", 5),
        ("?1", 6),
        ("a;b;c", 8),
        ("tab\there\nnew line", 9),
        ("ключ", 10),
        ("🎯 kerb", 11),
        (new string('k', 5000), 12),
    ];

    /// <summary>
    /// Each name here needs a branch in Make, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> Stores => new() { "saved", "memory" };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Every_value_reads_back_under_exactly_its_own_key(string kind)
    {
        IPreferences store = Make(kind);
        // All keys are written before any is read, so two keys treated as one show up: if "Coins"
        // landed on "coins", the first would read 51 instead of 50.
        foreach (var (key, value) in Cases) store.SetInt(key, value);

        foreach (var (key, value) in Cases) Assert.Equal(value, store.GetInt(key));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_never_written_reads_zero(string kind)
    {
        IPreferences store = Make(kind);
        Assert.Equal(0, store.GetInt("coins"));

        store.SetInt("coins", 9);
        // Near misses must not match: another case, a shorter key and a longer one.
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.Equal(0, store.GetInt("coin"));
        Assert.Equal(0, store.GetInt("coins2"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Setting_a_key_again_replaces_its_value_and_nothing_else(string kind)
    {
        IPreferences store = Make(kind);
        store.SetInt("coins", 30);
        store.SetInt("totalShots", 4);

        // The values go down and then up again, so a store that added them or kept the highest
        // would not end at 12.
        store.SetInt("coins", -5);
        store.SetInt("coins", int.MinValue);
        store.SetInt("coins", 12);

        Assert.Equal(12, store.GetInt("coins"));
        Assert.Equal(4, store.GetInt("totalShots"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Several_keys_set_as_one_change_each_read_back_and_a_key_given_twice_keeps_its_last_value(string kind)
    {
        IPreferences store = Make(kind);
        store.SetInt("ball3", 0);
        store.SetInt("totalShots", 4);

        // "coins" is given as 450 and then 440, and the later one wins. "ball3" replaces a stored
        // 0, while "totalShots" is not in the change and keeps its 4.
        store.SetInts([new("coins", 450), new("ball3", 1), new("ball11", 1), new("coins", 440)]);

        Assert.Equal((440, 1, 1, 4), (store.GetInt("coins"), store.GetInt("ball3"), store.GetInt("ball11"), store.GetInt("totalShots")));
        // An empty change is allowed and alters nothing.
        store.SetInts([]);
        Assert.Equal(440, store.GetInt("coins"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_change_with_a_missing_key_is_refused_whole(string kind)
    {
        IPreferences store = Make(kind);
        store.SetInt("coins", 500);

        // The valid "coins" entry comes before the null key, so a store that wrote entries as it
        // met them would be left with 450 instead of 500.
        Assert.Throws<ArgumentNullException>(() => store.SetInts([new("coins", 450), new(null!, 1)]));

        Assert.Equal(500, store.GetInt("coins"));
    }

    private IPreferences Make(string kind)
    {
        switch (kind)
        {
            case "saved":
                var store = SqlitePreferences.Open(_folder.Path, new GameLog(echoToConsole: false));
                // Registered as soon as it is open, so it gets closed even when the test fails.
                _opened.Add(store);
                return store;
            case "memory":
                return new MemoryPreferences();
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    public void Dispose()
    {
        // The saved stores have their files in the folder, so they are closed before it is
        // disposed.
        foreach (var store in _opened) store.Dispose();
        _folder.Dispose();
    }
}
