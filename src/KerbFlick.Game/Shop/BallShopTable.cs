namespace KerbFlick.Game.Shop;

/// <summary>The balls catalogue's table, one per host.</summary>
public sealed class BallShopTable() : ShopTable(11);
