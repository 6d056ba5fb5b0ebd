using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Shop;

/// <summary>The buy button of one of the locations.</summary>
public sealed class ButtonInfoLocations : ShopItemButton
{
    protected override ShopCatalogue CatalogueOn(GameObject manager) => manager.Require<ShopManagerScriptLocations>();
}
