/*
 * Checks that the in-memory store lists what was written to it and can start from earlier values.
 */
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Engine.Tests.Preferences;

public sealed class MemoryPreferencesTests
{
    [Fact]
    public void Values_lists_exactly_the_keys_written_with_their_last_values()
    {
        var store = new MemoryPreferences();
        // A read must not add its key to Values.
        store.GetInt("neverWritten");
        store.SetInt("coins", 5);
        store.SetInt("ball11", 1);
        // Zero is also what a missing key reads as, yet a written zero must stay listed.
        store.SetInt("coins", 0);

        Assert.Equal(
            new Dictionary<string, int> { ["coins"] = 0, ["ball11"] = 1 },
            store.Values);
    }

    [Fact]
    public void A_store_made_from_earlier_values_reads_them_back()
    {
        var store = new MemoryPreferences(new Dictionary<string, int> { ["coins"] = -40, ["firstLoadBalls"] = 1 });

        Assert.Equal(-40, store.GetInt("coins"));
        Assert.Equal(1, store.GetInt("firstLoadBalls"));
        Assert.Equal(2, store.Values.Count);
    }
}
