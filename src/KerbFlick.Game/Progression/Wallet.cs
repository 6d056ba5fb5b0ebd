using KerbFlick.Engine.Core;
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Game.Progression;

/// <summary>
/// The player's coins, one wallet per process (host): the one owner of the total, and the only code
/// that changes it and saves it. Coin labels show it (<see cref="CoinCount"/>, and the counter the coins
/// fly to); the shop buys through it. The total stops at the ends of the 32-bit range rather than
/// wrapping round, and may go below zero only through <see cref="Subtract"/>, which checks nothing.
/// </summary>
public sealed class Wallet
{
    private IPreferences? _store;

    /// <summary>The coin total, as the store last had it from this wallet.</summary>
    public int totalCoins { get; private set; }

    /// <summary>The host's wallet, saving to the host's store.</summary>
    public static Wallet Of(GameHost host)
    {
        var wallet = host.Shared<Wallet>();
        wallet._store ??= host.Prefs;
        return wallet;
    }

    /// <summary>Takes the total from the store again, as each coin label does when its scene starts.</summary>
    public void Load() => totalCoins = Store.GetInt(StoreKeys.Coins);

    public void Add(int coins)
    {
        totalCoins = Saturating.Add(totalCoins, coins);
        Save();
    }

    public void Subtract(int coins)
    {
        totalCoins = Saturating.Subtract(totalCoins, coins);
        Save();
    }

    /// <summary>
    /// Pays <paramref name="price"/> for what <paramref name="bought"/> writes (the catalogue's owned
    /// flags), saved with the new total as one change: a run killed at any moment leaves either the coins
    /// and the item both as they were, or both paid and owned. The caller checks the price is covered.
    /// </summary>
    public void Buy(int price, IEnumerable<KeyValuePair<string, int>> bought)
    {
        var total = Saturating.Subtract(totalCoins, price);
        var change = new List<KeyValuePair<string, int>> { new(StoreKeys.Coins, total) };
        change.AddRange(bought);
        Store.SetInts(change);
        totalCoins = total;
    }

    private IPreferences Store =>
        _store ?? throw new InvalidOperationException("The wallet was reached without its host: use Wallet.Of(host).");

    private void Save() => Store.SetInt(StoreKeys.Coins, totalCoins);
}
