using KerbFlick.Engine.Core;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Shop;

/// <summary>The six locations. New York (6) is free, always owned, and the one on show on the first run.</summary>
public sealed class ShopManagerScriptLocations : SelectableCatalogue
{
    public override ShopTable Table => Host.Shared<LocationShopTable>();
    protected override string ItemKind => "location";
    protected override string FirstLoadKey => StoreKeys.FirstLoadLocations;
    protected override string OwnedKey(int item) => StoreKeys.Background(item);
    protected override ReadOnlySpan<int> Prices => [0, 300, 350, 400, 450, 500, 0];
    protected override int DefaultItem => 6;
    protected override ShopItemButton ItemButtonOn(GameObject button) => button.Require<ButtonInfoLocations>();
    protected override SelectionButton SelectionButtonOn(GameObject button) => button.Require<ButtonInfoLocationsSetup>();
}
