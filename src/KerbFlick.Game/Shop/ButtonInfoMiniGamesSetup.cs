using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Shop;

/// <summary>
/// A mini game's way in: pressable once the game is owned. Checked once, before the first frame, so a
/// game bought meanwhile opens the next time the menu is entered.
/// </summary>
public sealed class ButtonInfoMiniGamesSetup : SelectionButton, IBeforeFirstFrame
{
    protected override ShopCatalogue CatalogueOn(GameObject manager) => manager.Require<ShopManagerScriptMiniGames>();

    public void BeforeFirstFrame() => Refresh();
}
