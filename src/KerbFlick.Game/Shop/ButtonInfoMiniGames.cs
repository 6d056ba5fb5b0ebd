using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Shop;

/// <summary>The buy button of one of the mini games.</summary>
public sealed class ButtonInfoMiniGames : ShopItemButton
{
    protected override ShopCatalogue CatalogueOn(GameObject manager) => manager.Require<ShopManagerScriptMiniGames>();
}
