using System.Globalization;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Shop;

/// <summary>
/// What the three catalogues share: the set-up that fills the host's table from the store each time a
/// catalogue component is created, buying with coins and unlocking by rank. Every instance of a kind,
/// in every scene of the run, works on the same table, so a purchase in the shop is seen at once by the
/// catalogue on a game scene's ball or backdrop.
/// </summary>
public abstract class ShopCatalogue : Component, ICreated
{
    /// <summary>The wallet as this component last read it.</summary>
    public int coins;
    /// <summary>The coin label; its object carries the wallet and a Statistics for the rank. Only the shop needs it.</summary>
    public GameObject? coinsTxt;

    /// <summary>The host's table of this kind.</summary>
    public abstract ShopTable Table { get; }

    /// <summary>What one item is called in the log: "ball", "location", "mini game".</summary>
    protected abstract string ItemKind { get; }

    protected abstract string FirstLoadKey { get; }

    protected abstract string OwnedKey(int item);

    /// <summary>Each item's price by item number; element 0 is not used.</summary>
    protected abstract ReadOnlySpan<int> Prices { get; }

    /// <summary>The free item, owned at every set-up and the active one on the first run; 0 for none.</summary>
    protected abstract int DefaultItem { get; }

    /// <summary>The catalogue's item-button component on a pressed button's object.</summary>
    protected abstract ShopItemButton ItemButtonOn(GameObject button);

    /// <summary>What the first set-up of a run that finds no marker does besides writing it.</summary>
    protected virtual void FirstRun()
    {
    }

    public void Created()
    {
        var table = Table;
        var grid = table.shopItems;
        table.firstLoad = Prefs.GetInt(FirstLoadKey);
        if (coinsTxt is { } label)
        {
            coins = label.Require<CoinCount>().GetCoins();
            label.Require<TextLabel>().Text = coins.ToString(CultureInfo.InvariantCulture);
        }
        for (var k = 1; k <= table.Items; k++) grid[ShopTable.ItemRow, k] = k;
        var prices = Prices;
        // The free item has no price of its own: its cell keeps the 0 it was made with.
        for (var k = 1; k <= table.Items; k++)
            if (k != DefaultItem) grid[ShopTable.PriceRow, k] = prices[k];
        if (table.firstLoad == 0)
        {
            table.firstLoad = 1;
            Prefs.SetInt(FirstLoadKey, 1);
            FirstRun();
        }
        if (DefaultItem > 0)
        {
            grid[ShopTable.OwnedRow, DefaultItem] = 1;
            Prefs.SetInt(OwnedKey(DefaultItem), 1);
        }
        for (var k = 1; k <= table.Items; k++)
            if (k != DefaultItem) grid[ShopTable.OwnedRow, k] = Prefs.GetInt(OwnedKey(k));
    }

    /// <summary>
    /// Buys the pressed button's item if the wallet covers its price. An item already owned is never
    /// charged again: a second press that slips in after the button was locked, or the item's other
    /// button, finds it owned and does nothing.
    /// </summary>
    public void BuyWithCoins(GameObject ButtonRef)
    {
        var label = CoinLabel();
        coins = label.GetCoins();
        var item = ItemOf(ItemButtonOn(ButtonRef).itemID, ButtonRef);
        if (IsOwned(item)) return;
        var price = GetPrice(item);
        if (coins < price) return;
        coins -= price;
        ButtonRef.Require<Button>().Interactable = false;
        Table.shopItems[ShopTable.OwnedRow, item] = 1;
        // The coins and every owned flag go to the store as one change: never the coins without the item.
        var wallet = Wallet.Of(Host);
        wallet.Buy(price, OwnedFlags());
        label.ShowTotal();
        GameObject.Require<AudioSource>().Play();
        Log.Line(string.Create(CultureInfo.InvariantCulture,
            $"Shop: {ItemKind} {item} bought for {price} coins; wallet now {wallet.totalCoins}."));
        Ledger.Purchase(Log, string.Create(CultureInfo.InvariantCulture, $"{ItemKind} {item}"), price, wallet.totalCoins);
    }

    /// <summary>Unlocks the pressed button's item for free once the player's rank reaches the button's requirement.</summary>
    public void BuyWithRank(GameObject ButtonRef)
    {
        var rank = CoinLabelObject().Require<Statistics>().rank;
        var button = ItemButtonOn(ButtonRef);
        var item = ItemOf(button.itemID, ButtonRef);
        if (IsOwned(item)) return;
        if (rank < button.requiredRank) return;
        ButtonRef.Require<Button>().Interactable = false;
        Table.shopItems[ShopTable.OwnedRow, item] = 1;
        Prefs.SetInts(OwnedFlags());
        Log.Line(string.Create(CultureInfo.InvariantCulture,
            $"Shop: {ItemKind} {item} unlocked at rank {rank} for no coins; wallet now {CoinLabel().GetCoins()}."));
    }

    /// <summary>The owned flag: 1 owned, 0 not; any other stored value is passed on as it stands.</summary>
    public int GetItemAvailability(int ID) => Table.shopItems[ShopTable.OwnedRow, ItemOf(ID, null)];

    public int GetPrice(int ID) => Table.shopItems[ShopTable.PriceRow, ItemOf(ID, null)];

    protected bool IsOwned(int item) => Table.shopItems[ShopTable.OwnedRow, item] == 1;

    /// <summary>A number outside the catalogue is a fault in the scene data, named with the object that holds it.</summary>
    protected int ItemOf(int id, GameObject? holder)
    {
        var items = Table.Items;
        if (id >= 1 && id <= items) return id;
        var asker = holder is null ? "" : $" (the button '{holder.Name}')";
        throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
            $"There is no {ItemKind} {id}{asker}: the catalogue on '{GameObject.Name}' has items 1 to {items}."));
    }

    /// <summary>Every owned flag under its own key, not only the one that changed, in item order.</summary>
    private List<KeyValuePair<string, int>> OwnedFlags()
    {
        var grid = Table.shopItems;
        var flags = new List<KeyValuePair<string, int>>(Table.Items);
        for (var k = 1; k <= Table.Items; k++) flags.Add(new(OwnedKey(k), grid[ShopTable.OwnedRow, k]));
        return flags;
    }

    private CoinCount CoinLabel() => CoinLabelObject().Require<CoinCount>();

    private GameObject CoinLabelObject() =>
        coinsTxt ?? throw new InvalidOperationException($"The catalogue on '{GameObject.Name}' sells nothing without its coin label (coinsTxt).");
}
