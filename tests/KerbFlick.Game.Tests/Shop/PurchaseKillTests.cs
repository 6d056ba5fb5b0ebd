using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Game.Tests.Shop;

/// <summary>
/// A purchase cut short at any moment, as a kill cuts it: the saved store is stopped before one of the
/// purchase's writes reaches the file, and whatever the file then holds is read back by a fresh store,
/// as the next run would. The coins and the item are on disk together or not at all.
/// </summary>
public sealed class PurchaseKillTests
{
    private sealed class StoreStopped : Exception;

    // One card of each catalogue, and dearer and cheaper balls; what each purchase writes is the coins and
    // every owned flag of the card's catalogue.
    private static readonly (string Card, string Key, int Price, int Items)[] Purchases =
    [
        ("Ball6Card", "ball6", 50, 11),
        ("Ball9Card", "ball9", 150, 11),
        ("Ball1Card", "ball1", 5, 11),
        ("Location3Card", "background3", 400, 6),
        ("MiniGame2Card", "miniGames2", 350, 5),
    ];

    public const int Rounds = 50;

    [Fact]
    public void A_purchase_stopped_before_any_of_its_writes_leaves_coins_and_item_both_as_they_were_or_both_bought()
    {
        var outcomes = new List<string>();
        for (var round = 0; round < Rounds; round++)
        {
            var (card, key, price, items) = Purchases[round % Purchases.Length];
            // Stop before write 1 (the first) to write items + 1 (the last), or not at all.
            var stopAt = round / Purchases.Length % (items + 2) + 1;
            var coins = price + 13 + round;
            var (coinsAfter, owned, stopped) = BuyAndStop(card, coins, key, stopAt);

            var asBefore = coinsAfter == coins && owned == 0;
            var bought = coinsAfter == coins - price && owned == 1;
            Assert.True(asBefore || bought,
                $"round {round}: {card} stopped before write {stopAt}: the file holds {coinsAfter} coins (had {coins}, price {price}) and {key} = {owned}");
            // A stop before any write can only leave the purchase undone; a store that was not stopped bought it.
            if (stopped) Assert.True(asBefore, $"round {round}: stopped before write {stopAt}, yet the purchase is on disk");
            else Assert.True(bought, $"round {round}: not stopped, yet the purchase is not on disk");
            outcomes.Add(stopped ? "undone" : "bought");
        }
        Assert.Contains("undone", outcomes);
        Assert.Contains("bought", outcomes);
    }

    /// <summary>Buys the card's item on a saved store that stops before its <paramref name="stopAt"/>th write; reads the file back.</summary>
    private static (int Coins, int Owned, bool Stopped) BuyAndStop(string card, int coins, string key, int stopAt)
    {
        var folder = Path.Combine(Path.GetTempPath(), "kerbflick-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using var log = new GameLog(echoToConsole: false);
        try
        {
            var store = SqlitePreferences.Open(folder, log);
            store.SetInt("coins", coins);
            var stopped = false;
            using (var shop = ShopVisit.OpenOn(store))
            {
                var writes = 0;
                store.BeforeEachWrite = _ =>
                {
                    if (++writes == stopAt) throw new StoreStopped();
                };
                try
                {
                    shop.Click(card, "BuyButton");
                }
                catch (StoreStopped)
                {
                    stopped = true;
                }
                Assert.True(writes > 0, $"buying {card} wrote nothing");
                // What the next run finds: the file as the stop left it, read while the stopped store is
                // still open and does nothing more, as a killed process does nothing more.
                using var next = SqlitePreferences.Open(folder, log);
                var found = (next.GetInt("coins"), next.GetInt(key), stopped);
                store.BeforeEachWrite = null;
                store.Dispose();
                return found;
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
