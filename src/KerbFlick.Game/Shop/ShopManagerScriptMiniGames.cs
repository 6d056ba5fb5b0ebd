using KerbFlick.Engine.Core;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Shop;

/// <summary>
/// The five mini games: 1 Shot In The Dark, 2 Mars Mission, 3 Double Kerb, 4 Golden Kerb, 5 Moon Bounce
/// (which scene each number opens is the menu cards' business). None is free and none is "active".
/// </summary>
public sealed class ShopManagerScriptMiniGames : ShopCatalogue
{
    public override ShopTable Table => Host.Shared<MiniGameShopTable>();
    protected override string ItemKind => "mini game";
    protected override string FirstLoadKey => StoreKeys.FirstLoadMiniGames;
    protected override string OwnedKey(int item) => StoreKeys.MiniGame(item);
    protected override ReadOnlySpan<int> Prices => [0, 250, 350, 400, 500, 800];
    protected override int DefaultItem => 0;
    protected override ShopItemButton ItemButtonOn(GameObject button) => button.Require<ButtonInfoMiniGames>();
}
