using System.Globalization;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Shop;

/// <summary>
/// One item's card in the shop: its picture, what it costs, a button that buys it for coins, one that
/// unlocks it for free at a rank (for the dearer items) and, for balls and locations, one that puts it
/// in use. The item number and the rank are given once, on the card, which hands them to its buttons
/// as the scene is built. Its pieces are found by name among the card's own children (Picture, Price,
/// BuyButton, BuyLabel, RankButton, RankLabel, SelectButton, SelectLabel, ActiveMark), so one part serves
/// every card.
/// <para>
/// A card shows one state at a time: for sale (the price, Buy, and the rank unlock where there is one;
/// red only on what cannot be had yet), owned (the word "Owned" and Select), or in use ("In use" and
/// the golden frame). The buttons of the other states are put away.
/// </para>
/// </summary>
public sealed class ShopCard : Component, ICreated, IBeforeFirstFrame, IEveryFrame
{
    public int itemID;
    /// <summary>The rank at which the item is free; 0 sells it for coins only.</summary>
    public int requiredRank;
    public Sprite? picture;
    /// <summary>For a mini game, the scene it is played in: until that exists the card sells nothing.</summary>
    public string scene = "";
    public string ownedText = "Owned";
    public string inUseText = "In use";
    public string rankText = "Free at rank ";
    public string comingSoonText = "Coming soon";

    private ShopItemButton? _buy;
    private ShopItemButton? _rank;
    private SelectionButton? _select;
    private TextLabel? _price;
    private TextLabel? _buyLabel;
    private TextLabel? _rankLabel;
    private TextLabel? _selectLabel;
    private GameObject? _activeMark;
    private GameObject? _rankRow;
    private GameObject? _selectRow;
    private string _selectText = "";
    private bool _comingSoon;
    private State _shown;

    private enum State { None, ForSale, Owned, InUse }

    /// <summary>The card's buy-with-coins button.</summary>
    public ShopItemButton BuyButton => _buy ?? throw new InvalidOperationException($"The shop card '{GameObject.Name}' has no BuyButton.");

    /// <summary>The rank unlock, or null for an item sold for coins only.</summary>
    public ShopItemButton? RankButton => requiredRank > 0 ? _rank : null;

    public SelectionButton? SelectButton => _select;

    public bool ComingSoon => _comingSoon;

    public void Created()
    {
        if (Piece("Picture")?.GetComponent<Image>() is { } image) image.Sprite = picture;
        _price = Piece("Price")?.GetComponent<TextLabel>();
        _buy = Piece("BuyButton")?.GetComponent<ShopItemButton>();
        _buyLabel = Piece("BuyLabel")?.GetComponent<TextLabel>();
        _rankLabel = Piece("RankLabel")?.GetComponent<TextLabel>();
        _selectLabel = Piece("SelectLabel")?.GetComponent<TextLabel>();
        _activeMark = Piece("ActiveMark");
        BuyButton.itemID = itemID;

        var rankRow = _rankRow = Piece("RankButton");
        _rank = rankRow?.GetComponent<ShopItemButton>();
        if (_rank is not null)
        {
            _rank.itemID = itemID;
            _rank.requiredRank = requiredRank;
        }
        _selectRow = Piece("SelectButton");
        _select = _selectRow?.GetComponent<SelectionButton>();
        if (_select is not null) _select.itemID = itemID;
        // An item sold for coins only has no rank row; the rows below stay in line with the other cards'.
        if (requiredRank <= 0) rankRow?.SetActive(false);
    }

    public void BeforeFirstFrame()
    {
        if (_rankLabel is not null) _rankLabel.Text = rankText + requiredRank.ToString(CultureInfo.InvariantCulture);
        if (_selectLabel is not null) _selectText = _selectLabel.Text;
        if (scene.Length > 0 && !Host.Scenes.Exists(scene)) ShowComingSoon();
        // The first picture of the shop already shows each card's state.
        EveryFrame();
    }

    public void EveryFrame()
    {
        if (_comingSoon) return;
        var catalogue = BuyButton.Catalogue;
        var state = catalogue.GetItemAvailability(itemID) != 1 ? State.ForSale
            : catalogue is SelectableCatalogue selectable && selectable.InUse(itemID) ? State.InUse
            : State.Owned;
        if (state == _shown) return;
        var wasForSale = _shown == State.ForSale;
        _shown = state;
        Show(state, catalogue);
        if (wasForSale) LockOtherWayToGetIt();
    }

    private void Show(State state, ShopCatalogue catalogue)
    {
        var forSale = state == State.ForSale;
        if (_price is not null)
            _price.Text = state switch
            {
                State.ForSale => ShopOffer.Describe(catalogue.GetPrice(itemID), requiredRank),
                State.InUse => inUseText,
                _ => ownedText,
            };
        ShowRow(BuyButton.GameObject, forSale);
        if (requiredRank > 0) ShowRow(_rankRow, forSale);
        // Select is for an item owned and not in use; the in-use one says so above and wears the frame.
        ShowRow(_selectRow, state == State.Owned);
        if (_selectLabel is not null) _selectLabel.Text = state == State.InUse ? inUseText : _selectText;
        _activeMark?.SetActive(state == State.InUse);
    }

    /// <summary>
    /// Shows or puts away a row: its button and its words. The row's shop logic runs on either way, so a
    /// row that comes back shows the state its item is in.
    /// </summary>
    private static void ShowRow(GameObject? row, bool shown)
    {
        if (row is null) return;
        if (row.GetComponent<Button>() is { } button) button.Enabled = shown;
        foreach (var words in row.Transform.Children) words.Owner.SetActive(shown);
    }

    /// <summary>
    /// Owned now, whichever button did it: the other way to get it can no longer be pressed, so nothing
    /// is ever offered twice. The button just pressed locked itself already and keeps its own look.
    /// </summary>
    private void LockOtherWayToGetIt()
    {
        if (_buyLabel is not null) _buyLabel.Text = ownedText;
        if (_rankLabel is not null) _rankLabel.Text = ownedText;
        foreach (var button in PurchaseButtons())
            if (button.GetComponent<Button>() is { Interactable: true }) button.ShowOwned();
    }

    /// <summary>A game that is not built yet is not sold: its buttons are locked and stay locked.</summary>
    private void ShowComingSoon()
    {
        _comingSoon = true;
        if (_price is not null) _price.Text = comingSoonText;
        foreach (var button in PurchaseButtons())
        {
            button.Enabled = false;
            ShopColours.Lock(button.GameObject.Require<Button>(), ShopColours.LockedRed);
        }
    }

    private IEnumerable<ShopItemButton> PurchaseButtons()
    {
        yield return BuyButton;
        if (RankButton is { } rank) yield return rank;
    }

    private GameObject? Piece(string name)
    {
        foreach (var o in GameObject.SelfAndDescendants())
            if (o.Name == name) return o;
        return null;
    }
}
