using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Shop;

/// <summary>
/// The button that stands for an owned item: for a ball or a location it makes the item the one in
/// use, for a mini game it starts the game. An item not owned shows faded red; the item in use (the one
/// chosen, or the free one while nothing is chosen) shows grey; every other owned item can be pressed.
/// </summary>
[Requires(typeof(Button))]
public abstract class SelectionButton : Component
{
    public int itemID;
    [Required] public GameObject? shopManager;

    private ShopCatalogue? _catalogue;
    private Button? _button;

    protected abstract ShopCatalogue CatalogueOn(GameObject manager);

    public ShopCatalogue Catalogue => _catalogue ??= CatalogueOn(
        shopManager ?? throw new InvalidOperationException($"The selection button '{GameObject.Name}' has no shopManager."));

    /// <summary>Brings the button in line with the table. A stored flag other than 0 or 1 leaves it as it is.</summary>
    protected void Refresh()
    {
        var owned = Catalogue.GetItemAvailability(itemID);
        if (owned == 1)
        {
            if (Catalogue is SelectableCatalogue selectable && selectable.InUse(itemID))
                ShopColours.Lock(Button, ShopColours.OwnedGrey);
            else
                Button.Interactable = true;
        }
        else if (owned == 0)
        {
            ShopColours.Lock(Button, ShopColours.LockedRed);
        }
    }

    private Button Button => _button ??= GameObject.Require<Button>();
}
