namespace KerbFlick.Game.Shop;

/// <summary>The locations catalogue's table, one per host.</summary>
public sealed class LocationShopTable() : ShopTable(6);
