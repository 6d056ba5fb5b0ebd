using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Shop;

/// <summary>
/// The shop's pages and the tabs over them: one page in view at a time, the others out of view. The
/// tab of the page on show is lit (its disabled colour) and cannot be pressed; a tab stays lit on the
/// later pages of its own section.
/// </summary>
public sealed class ShopTabs : Component, IBeforeFirstFrame
{
    public static readonly Vector3 OutOfView = new(0, 100, 0);

    [Required] public List<GameObject> pages = new();
    public List<GameObject> tabs = new();
    /// <summary>The page each tab opens, in the order of the tabs; the pages up to the next tab's are its own.</summary>
    public int[] tabFirstPage = [];
    public int startPage;

    /// <summary>The page on show.</summary>
    public int page;

    public void BeforeFirstFrame() => ShowPage(startPage);

    public void ShowPage(int index)
    {
        if (index < 0 || index >= pages.Count)
            throw new InvalidOperationException($"The shop has no page {index}; it has {pages.Count}.");
        page = index;
        for (var i = 0; i < pages.Count; i++) pages[i].Transform.LocalPosition = i == index ? Vector3.Zero : OutOfView;
        var lit = TabOf(index);
        for (var t = 0; t < tabs.Count; t++) tabs[t].Require<Button>().Interactable = t != lit;
    }

    private int TabOf(int index)
    {
        var tab = -1;
        for (var t = 0; t < tabFirstPage.Length; t++)
            if (tabFirstPage[t] <= index) tab = t;
        return tab;
    }
}
