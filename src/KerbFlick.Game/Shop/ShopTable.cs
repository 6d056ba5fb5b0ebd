namespace KerbFlick.Game.Shop;

/// <summary>
/// One catalogue's grid, kept by the host for the whole run so that every catalogue component of
/// that kind, in every scene, works on the same table. Rows: 1 item number, 2 price, 3 owned flag,
/// 4 active flag; the column is the item number, so row 0 and column 0 stay unused.
/// </summary>
public abstract class ShopTable
{
    public const int ItemRow = 1;
    public const int PriceRow = 2;
    public const int OwnedRow = 3;
    public const int ActiveRow = 4;

    public readonly int[,] shopItems;

    /// <summary>The first-run marker as last read from or written to the store.</summary>
    public int firstLoad;

    protected ShopTable(int items) => shopItems = new int[5, items + 1];

    public int Items => shopItems.GetLength(1) - 1;
}
