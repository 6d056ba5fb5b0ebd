using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Shop;

/// <summary>
/// Decides whether an item's buy button can be pressed: grey once the item is owned, faded red while
/// the player cannot afford it or is not ranked for it. The rank is taken once, before the first
/// frame; after that the button is only ever locked, never opened, until the shop is entered again.
/// </summary>
[Requires(typeof(Button), typeof(Statistics))]
public abstract class ShopItemButton : Component, IBeforeFirstFrame, IEveryFrame
{
    public int itemID;
    [Required] public GameObject? shopManager;
    public int requiredRank;
    /// <summary>The object with the wallet (the shop's coin label).</summary>
    [Required] public GameObject? coins;
    /// <summary>The player's rank as it stood before the first frame.</summary>
    public int rank;
    /// <summary>
    /// The button unlocks the item by rank, which takes no coins: what the wallet holds then has no say
    /// in whether it can be pressed.
    /// </summary>
    public bool unlockByRank;

    private ShopCatalogue? _catalogue;
    private CoinCount? _coinLabel;
    private Button? _button;

    /// <summary>The catalogue component this kind of button talks to, on <see cref="shopManager"/>.</summary>
    protected abstract ShopCatalogue CatalogueOn(GameObject manager);

    public ShopCatalogue Catalogue => _catalogue ??= CatalogueOn(Wired(shopManager, nameof(shopManager)));

    public void BeforeFirstFrame()
    {
        rank = Require<Statistics>().rank;
        var owned = Catalogue.GetItemAvailability(itemID);
        if (owned == 1)
        {
            ShopColours.Lock(Button, ShopColours.OwnedGrey);
            return;
        }
        if (rank >= requiredRank && (unlockByRank || Affordable()))
        {
            Button.Interactable = true;
            return;
        }
        if (owned == 0) ShopColours.Lock(Button, ShopColours.LockedRed);
    }

    public void EveryFrame()
    {
        if (unlockByRank || Affordable()) return;
        if (Catalogue.GetItemAvailability(itemID) != 0) return;
        ShopColours.Lock(Button, ShopColours.LockedRed);
    }

    /// <summary>Greys the button for an item that has become owned through another of its buttons.</summary>
    public void ShowOwned() => ShopColours.Lock(Button, ShopColours.OwnedGrey);

    private Button Button => _button ??= Require<Button>();

    private bool Affordable() =>
        (_coinLabel ??= Wired(coins, nameof(coins)).Require<CoinCount>()).GetCoins() >= Catalogue.GetPrice(itemID);

    private T Require<T>() where T : class => GameObject.Require<T>();

    private GameObject Wired(GameObject? field, string name) =>
        field ?? throw new InvalidOperationException($"The shop button '{GameObject.Name}' has no {name}.");
}
