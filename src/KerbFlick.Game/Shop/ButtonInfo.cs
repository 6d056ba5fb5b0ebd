using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Shop;

/// <summary>The buy button of one of the balls.</summary>
public sealed class ButtonInfo : ShopItemButton
{
    protected override ShopCatalogue CatalogueOn(GameObject manager) => manager.Require<ShopManagerScript>();
}
