using KerbFlick.Engine.Core;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Shop;

/// <summary>The eleven balls. Ball 11 is free, always owned, and the one in play on the first run.</summary>
public sealed class ShopManagerScript : SelectableCatalogue
{
    public override ShopTable Table => Host.Shared<BallShopTable>();
    protected override string ItemKind => "ball";
    protected override string FirstLoadKey => StoreKeys.FirstLoadBalls;
    protected override string OwnedKey(int item) => StoreKeys.Ball(item);
    protected override ReadOnlySpan<int> Prices => [0, 5, 10, 15, 20, 50, 50, 150, 150, 150, 150, 0];
    protected override int DefaultItem => 11;
    protected override ShopItemButton ItemButtonOn(GameObject button) => button.Require<ButtonInfo>();
    protected override SelectionButton SelectionButtonOn(GameObject button) => button.Require<ButtonInfoSetup>();
}
