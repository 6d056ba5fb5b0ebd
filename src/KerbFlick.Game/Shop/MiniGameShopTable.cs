namespace KerbFlick.Game.Shop;

/// <summary>The mini games catalogue's table, one per host.</summary>
public sealed class MiniGameShopTable() : ShopTable(5);
