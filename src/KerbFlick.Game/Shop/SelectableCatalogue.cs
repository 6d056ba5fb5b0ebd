using System.Globalization;
using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Shop;

/// <summary>
/// A catalogue with one active item (the ball in play, the location on show). The choice is kept in
/// the host's table only: it lasts until the game closes.
/// </summary>
public abstract class SelectableCatalogue : ShopCatalogue
{
    /// <summary>The catalogue's selection-button component on a pressed button's object.</summary>
    protected abstract SelectionButton SelectionButtonOn(GameObject button);

    protected override void FirstRun()
    {
        var grid = Table.shopItems;
        for (var k = 1; k <= Table.Items; k++) grid[ShopTable.ActiveRow, k] = k == DefaultItem ? 1 : 0;
    }

    /// <summary>Makes the pressed button's item the active one, if it is owned.</summary>
    public void SetActive(GameObject ButtonRef)
    {
        var item = ItemOf(SelectionButtonOn(ButtonRef).itemID, ButtonRef);
        var grid = Table.shopItems;
        if (grid[ShopTable.OwnedRow, item] != 1) return;
        for (var k = 1; k <= Table.Items; k++) grid[ShopTable.ActiveRow, k] = 0;
        grid[ShopTable.ActiveRow, item] = 1;
        Log.Line(string.Create(CultureInfo.InvariantCulture, $"Shop: {ItemKind} {item} is now in use."));
    }

    /// <summary>
    /// Whether the game scenes show the item: the one chosen this run or, while nothing is chosen yet
    /// (a later run starts so), the free item, whose look the scenes have of their own.
    /// </summary>
    public bool InUse(int ID)
    {
        var item = ItemOf(ID, null);
        var grid = Table.shopItems;
        if (grid[ShopTable.ActiveRow, item] == 1) return true;
        if (item != DefaultItem || grid[ShopTable.OwnedRow, item] != 1) return false;
        for (var k = 1; k <= Table.Items; k++)
            if (grid[ShopTable.ActiveRow, k] == 1) return false;
        return true;
    }

    /// <summary>The active flag: 1 for the active item, 0 for the others.</summary>
    public int IsSelected(int ID) => Table.shopItems[ShopTable.ActiveRow, ItemOf(ID, null)];

    /// <summary>
    /// Copies each item's active flag into <paramref name="flags"/> by item number and gives the lowest
    /// item that is active, or 0 when none is: what a skin or a backdrop applies.
    /// </summary>
    public int ReadSelection(int[] flags)
    {
        var chosen = 0;
        for (var k = 1; k <= Table.Items; k++)
        {
            flags[k] = IsSelected(k);
            if (chosen == 0 && flags[k] == 1) chosen = k;
        }
        return chosen;
    }
}
