/*
 * Tests the three shop catalogues (balls, locations and mini games) through a ShotVisit-style
 * session opened on a chosen store. Purchases go through the card buttons and often again straight
 * through the catalogue, because the rules must hold even when a button's lock is passed. Results
 * are then checked in several places that have to agree: the shared tables, the wallet, the store,
 * the log lines and the cards. Card looks are refreshed by a frame, so tests that change ownership
 * run one before reading buttons or labels.
 */
using KerbFlick.Engine.UI;
using KerbFlick.Game.Shop;

namespace KerbFlick.Game.Tests.Shop;

public class CatalogueTests
{
    /// <summary>
    /// The store keys of the balls, "ball1" to "ball11"; item numbers start at 1.
    /// </summary>
    private static readonly string[] BallKeys = Enumerable.Range(1, 11).Select(k => $"ball{k}").ToArray();

    [Fact]
    public void The_first_run_owns_and_uses_ball_11_and_New_York_and_writes_only_the_markers_and_those_two()
    {
        using var shop = ShopVisit.Open();
        // The tables are indexed by row and then by item number, with one row for owned and one
        // for in use. They are shared by the whole game, so tests can read them without going
        // through a shop.
        var balls = shop.S.Game.Shared<BallShopTable>().shopItems;
        var locations = shop.S.Game.Shared<LocationShopTable>().shopItems;
        var games = shop.S.Game.Shared<MiniGameShopTable>().shopItems;

        for (var k = 1; k <= 11; k++) Assert.Equal((k == 11 ? 1 : 0, k == 11 ? 1 : 0), (balls[ShopTable.OwnedRow, k], balls[ShopTable.ActiveRow, k]));
        for (var k = 1; k <= 6; k++) Assert.Equal((k == 6 ? 1 : 0, k == 6 ? 1 : 0), (locations[ShopTable.OwnedRow, k], locations[ShopTable.ActiveRow, k]));
        // No mini game is free, so none starts owned or in use.
        for (var k = 1; k <= 5; k++) Assert.Equal((0, 0), (games[ShopTable.OwnedRow, k], games[ShopTable.ActiveRow, k]));
        // Compares the whole store, so one extra key written at first start fails the test.
        Assert.Equal(new Dictionary<string, int>
        {
            ["firstLoadBalls"] = 1, ["ball11"] = 1, ["firstLoadLocations"] = 1, ["background6"] = 1, ["firstLoadMiniGames"] = 1,
        }, shop.Store.Values);

        // The free ball and location are in use: their select buttons are grey; the rest are red.
        Assert.Equal((false, ShopColours.OwnedGrey), SelectState(shop, "Ball11Card"));
        Assert.Equal((false, ShopColours.LockedRed), SelectState(shop, "Ball1Card"));
        Assert.Equal((false, ShopColours.OwnedGrey), SelectState(shop, "Location6Card"));
        Assert.Equal((false, ShopColours.LockedRed), SelectState(shop, "Location3Card"));
    }

    [Fact]
    public void A_later_run_owns_again_what_was_bought_and_shows_the_free_items_in_use_until_the_player_chooses()
    {
        using var shop = ShopVisit.Open(ShopVisit.Saved(owned: ["ball3", "background2", "miniGames4"]));
        var balls = shop.S.Game.Shared<BallShopTable>().shopItems;
        var locations = shop.S.Game.Shared<LocationShopTable>().shopItems;
        Assert.Equal(1, balls[ShopTable.OwnedRow, 3]);
        // Ball 11 is owned although the list above does not name it.
        Assert.Equal(1, balls[ShopTable.OwnedRow, 11]);
        Assert.Equal(1, locations[ShopTable.OwnedRow, 2]);
        Assert.Equal(1, shop.S.Get<ShopManagerScriptMiniGames>("MiniGameShop").GetItemAvailability(4));
        // On a later run no item is marked as in use in the tables, unlike the first run, which
        // marks the free ones. The cards must still show the free items as in use.
        Assert.All(Enumerable.Range(1, 11), k => Assert.Equal(0, balls[ShopTable.ActiveRow, k]));
        Assert.All(Enumerable.Range(1, 6), k => Assert.Equal(0, locations[ShopTable.ActiveRow, k]));

        // Nothing is chosen yet, so the game scenes keep their own look, which is the free ball's and New
        // York's: those two are in use, and every other owned item's select button can be pressed.
        foreach (var card in new[] { "Ball3Card", "Location2Card" })
            Assert.True(SelectState(shop, card).Pressable, card);
        foreach (var card in new[] { "Ball11Card", "Location6Card" })
        {
            Assert.Equal((false, ShopColours.OwnedGrey), SelectState(shop, card));
            Assert.Equal("In use", shop.Text(card, "Price"));
            Assert.True(shop.Piece(card, "ActiveMark").ActiveSelf, card);
        }
        Assert.Equal((false, ShopColours.LockedRed), SelectState(shop, "Ball4Card"));
    }

    /// <summary>
    /// The states assume the wallet of 10 coins that the test opens with: 5 coins for ball 1 is
    /// affordable, while 50 for ball 5 is not.
    /// </summary>
    public static TheoryData<string, string, string, string> CardStates => new()
    {
        // The card, how the item stands, what the card says and which of its buttons show (B buy, R rank, S select).
        { "Ball5Card", "for sale, too dear", "50 coins or rank 3", "B R" },
        { "Ball1Card", "for sale, affordable", "5 coins", "B" },
        { "Ball3Card", "owned", "Owned", "S" },
        { "Ball11Card", "in use", "In use", "" },
        { "Location6Card", "in use", "In use", "" },
        { "Location2Card", "owned", "Owned", "S" },
        { "MiniGame4Card", "owned", "Owned", "" },
        { "MiniGame2Card", "for sale, too dear", "350 coins or rank 3", "B R" },
    };

    [Theory]
    [MemberData(nameof(CardStates))]
    public void Each_card_shows_one_state_and_red_only_on_what_cannot_be_had_yet(string card, string stands, string says, string shown)
    {
        using var shop = ShopVisit.Open(ShopVisit.Saved(coins: 10, owned: ["ball3", "background2", "miniGames4"]));
        // The card's page has to be showing first, because the checks below read whether pieces
        // are active in the hierarchy, which a hidden page would make false.
        shop.ShowPageOf(card);
        shop.Frames();

        Assert.Equal(says, shop.Text(card, "Price"));
        var visible = new List<string>();
        foreach (var (row, letter) in new[] { ("BuyButton", "B"), ("RankButton", "R"), ("SelectButton", "S") })
        {
            // A card may lack one of the rows, so its presence is checked before the piece is
            // fetched.
            if (!shop.Card(card).SelfAndDescendants().Any(o => o.Name == row)) continue;
            var piece = shop.Piece(card, row);
            var live = piece.Require<Button>().IsLive;
            // A row put away shows neither its button nor its words.
            Assert.All(piece.SelfAndDescendants().Skip(1), o => Assert.Equal(live, o.ActiveInHierarchy));
            if (!live) continue;
            visible.Add(letter);
            var button = piece.Require<Button>();
            // Both conditions are needed: a button that can be pressed may carry the red disabled
            // colour without showing it.
            var red = !button.Interactable && button.colors.disabledColor == ShopColours.LockedRed;
            // Red marks only a purchase the wallet or the rank cannot make yet.
            Assert.Equal(stands == "for sale, too dear", red);
        }
        // Letters are gathered in the order buy, rank, select, so "B R" checks which rows show and
        // that nothing else does.
        Assert.Equal(shown, string.Join(' ', visible));
        Assert.Equal(stands == "in use", shop.Card(card).SelfAndDescendants().Any(o => o.Name == "ActiveMark" && o.ActiveSelf));
        // "Owned" is said once at most on a card.
        Assert.True(shop.Card(card).SelfAndDescendants().Count(o => o.ActiveInHierarchy && o.GetComponent<Engine.Rendering.TextLabel>() is { Enabled: true, Text: "Owned" }) <= 1);
    }

    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(49, false, 49)]
    [InlineData(200, true, 150)]
    public void Ball_5_costs_50_and_a_wallet_short_of_it_buys_nothing(int coins, bool bought, int left)
    {
        using var shop = ShopVisit.Open(ShopVisit.Saved(coins: coins));
        var buy = shop.Button("Ball5Card", "BuyButton");
        Assert.Equal(bought, buy.Interactable);

        shop.Click("Ball5Card", "BuyButton");
        // Even asked directly, past the locked button, the catalogue will not sell what the wallet cannot pay.
        shop.S.Get<ShopManagerScript>("BallShop").BuyWithCoins(shop.Piece("Ball5Card", "BuyButton"));

        Assert.Equal(left, shop.Coins);
        Assert.Equal(left.ToString(), shop.CoinLabel);
        Assert.Equal(bought ? 1 : 0, shop.S.Get<ShopManagerScript>("BallShop").GetItemAvailability(5));
        Assert.Equal(bought ? 1 : 0, shop.PurchaseSounds("BallShop"));
        Assert.Equal(bought ? left : coins, shop.Store.Values["coins"]);
        Assert.Equal(bought ? ["Shop: ball 5 bought for 50 coins; wallet now " + left + "."] : [], shop.ShopLines);
        Assert.False(buy.Interactable);
        if (!bought)
        {
            Assert.Equal(ShopColours.LockedRed, buy.colors.disabledColor);
            // A refused purchase leaves no trace, not even a zero under the item's key.
            Assert.False(shop.Store.Values.ContainsKey("ball5"));
        }
    }

    /// <summary>
    /// Each row gives the card, its catalogue object, the price, the prefix of its store keys and
    /// the number of items.
    /// </summary>
    public static TheoryData<string, string, int, string, int> OnePurchaseEach => new()
    {
        { "Ball7Card", "BallShop", 150, "ball", 11 },
        { "Location1Card", "LocationShop", 300, "background", 6 },
        { "MiniGame2Card", "MiniGameShop", 350, "miniGames", 5 },
    };

    [Theory]
    [MemberData(nameof(OnePurchaseEach))]
    public void A_coin_purchase_writes_every_owned_key_of_its_catalogue_each_with_its_own_flag(string card, string catalogue, int price, string key, int items)
    {
        // Item 2 of each catalogue was bought in an earlier run (for the mini games the card bought is 2,
        // so item 1 stands in); the free item is owned as always.
        var earlier = key == "miniGames" ? "miniGames1" : key + "2";
        // Seven coins over the price make the remainder easy to tell from an empty or untouched
        // wallet.
        using var shop = ShopVisit.Open(ShopVisit.Saved(coins: price + 7, owned: [earlier]));
        shop.Click(card, "BuyButton");

        var bought = shop.ShopCard(card).itemID;
        // Zero matches no item, since numbering starts at 1, and so stands for a catalogue with
        // nothing free.
        var free = key switch { "ball" => 11, "background" => 6, _ => 0 };
        for (var k = 1; k <= items; k++)
        {
            // For the balls, this expects 1 for items 2, 7 and 11 and 0 for the other eight.
            var expected = k == bought || k == free || $"{key}{k}" == earlier ? 1 : 0;
            // Looks the key up explicitly, because an unowned item must be written as 0 and not
            // merely left out.
            Assert.True(shop.Store.Values.TryGetValue($"{key}{k}", out var value), $"{key}{k} was not written");
            Assert.Equal(expected, value);
        }
        Assert.Equal(7, shop.Coins);
        Assert.Equal(1, shop.PurchaseSounds(catalogue));
        Assert.Single(shop.ShopLines);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(4, false)]
    public void A_rank_unlock_needs_the_rank_only_and_takes_no_coins_and_plays_no_sound(int rank, bool unlocked)
    {
        // Ball 7 is free from rank 5; the wallet is empty.
        using var shop = ShopVisit.Open(ShopVisit.Saved(points: ShopVisit.PointsFor(rank)));
        Assert.Equal(5, shop.ShopCard("Ball7Card").requiredRank);
        Assert.Equal(unlocked, shop.Button("Ball7Card", "RankButton").Interactable);

        shop.Click("Ball7Card", "RankButton");
        // Repeats the request past the button. Below the rank it must still be refused; once
        // unlocked it must add no second log line.
        shop.S.Get<ShopManagerScript>("BallShop").BuyWithRank(shop.Piece("Ball7Card", "RankButton"));

        Assert.Equal(unlocked ? 1 : 0, shop.S.Get<ShopManagerScript>("BallShop").GetItemAvailability(7));
        // A missing key counts as 0 here, so the next line checks separately that an unlock writes
        // every ball's key.
        Assert.Equal(unlocked ? 1 : 0, shop.Store.Values.GetValueOrDefault("ball7"));
        if (unlocked) Assert.All(BallKeys, k => Assert.True(shop.Store.Values.ContainsKey(k), k));
        Assert.Equal(0, shop.Coins);
        // The wallet is not even saved, as a rank unlock never touches it.
        Assert.False(shop.Store.Values.ContainsKey("coins"));
        Assert.Equal(0, shop.PurchaseSounds("BallShop"));
        Assert.Equal(unlocked ? 1 : 0, shop.ShopLines.Count());
    }

    [Fact]
    public void Presses_that_come_after_the_purchase_never_charge_again_nor_take_the_wallet_below_zero()
    {
        // Enough for two of ball 7, were it sold twice.
        using var shop = ShopVisit.Open(ShopVisit.Saved(coins: 400, points: ShopVisit.PointsFor(5)));
        var catalogue = shop.S.Get<ShopManagerScript>("BallShop");

        // A release and Enter in the one frame: the first press buys and locks, the second finds it locked.
        shop.ClickAndEnterInOneFrame("Ball7Card", "BuyButton");
        // One price of 150 has gone from 400. A second charge would have left 100.
        Assert.Equal(250, shop.Coins);
        // A press that got through after the lock, and the item's other way in, find it owned.
        shop.Button("Ball7Card", "BuyButton").Click();
        catalogue.BuyWithCoins(shop.Piece("Ball7Card", "BuyButton"));
        catalogue.BuyWithRank(shop.Piece("Ball7Card", "RankButton"));
        Assert.Equal((250, 250), (shop.Coins, shop.Store.Values["coins"]));
        Assert.Equal(1, shop.PurchaseSounds("BallShop"));
        Assert.Single(shop.ShopLines);

        // Ball 8 leaves 100, short of ball 9: that press takes nothing.
        shop.Click("Ball8Card", "BuyButton");
        // Asks the catalogue directly, so the refusal comes from the wallet check and not from a
        // locked button.
        catalogue.BuyWithCoins(shop.Piece("Ball9Card", "BuyButton"));
        Assert.Equal((100, 100), (shop.Coins, shop.Store.Values["coins"]));
        Assert.Equal((1, 0), (catalogue.GetItemAvailability(8), catalogue.GetItemAvailability(9)));
    }

    [Fact]
    public void Once_owned_the_other_way_to_get_an_item_is_greyed_at_the_next_frame()
    {
        // With 500 coins the ball is affordable, so the buy button can only be locked because the
        // item is owned.
        using var shop = ShopVisit.Open(ShopVisit.Saved(coins: 500, points: ShopVisit.PointsFor(5)));
        shop.Click("Ball7Card", "RankButton");
        // The buy button and the labels follow the new ownership only when a frame runs.
        shop.Frames();
        Assert.Equal(500, shop.Coins);
        var buy = shop.Button("Ball7Card", "BuyButton");
        Assert.Equal((false, ShopColours.OwnedGrey), (buy.Interactable, buy.colors.disabledColor));
        Assert.Equal(("Owned", "Owned", "Owned"), (shop.Text("Ball7Card", "Price"), shop.Text("Ball7Card", "BuyLabel"), shop.Text("Ball7Card", "RankLabel")));
        Assert.True(shop.Button("Ball7Card", "SelectButton").Interactable);
    }

    [Fact]
    public void Choosing_needs_the_item_owned_and_moves_the_grey_to_the_new_choice_at_the_next_frame()
    {
        using var shop = ShopVisit.Open();
        var catalogue = shop.S.Get<ShopManagerScript>("BallShop");
        // Ball 3 is not owned yet, so the request is ignored and ball 11 stays in use.
        catalogue.SetActive(shop.Piece("Ball3Card", "SelectButton"));
        Assert.Equal((0, 1), (catalogue.IsSelected(3), catalogue.IsSelected(11)));

        // Grants the ball straight in the table, leaving price, wallet and store out of a test
        // about choosing.
        shop.S.Game.Shared<BallShopTable>().shopItems[ShopTable.OwnedRow, 3] = 1;
        shop.Frames();
        Assert.True(SelectState(shop, "Ball3Card").Pressable);
        shop.Click("Ball3Card", "SelectButton");
        // Choosing one item clears the previous choice, so a single ball is in use.
        Assert.Equal((1, 0), (catalogue.IsSelected(3), catalogue.IsSelected(11)));
        Assert.Equal((false, ShopColours.OwnedGrey), SelectState(shop, "Ball3Card"));
        Assert.True(SelectState(shop, "Ball11Card").Pressable);
        Assert.Equal("In use", shop.Text("Ball3Card", "SelectLabel"));
        Assert.Equal("Select", shop.Text("Ball11Card", "SelectLabel"));
        Assert.True(shop.Piece("Ball3Card", "ActiveMark").ActiveSelf);
        Assert.False(shop.Piece("Ball11Card", "ActiveMark").ActiveSelf);
        // The choice is kept for this run only.
        Assert.DoesNotContain(shop.Store.Values.Keys, k => k.Contains("active", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_number_outside_the_catalogue_is_named_as_a_fault_not_read_past_the_table()
    {
        using var shop = ShopVisit.Open();
        var catalogue = shop.S.Get<ShopManagerScriptLocations>("LocationShop");
        // There are six locations, so 7 is the first number past the end and 0, tried below, the
        // first before the start. Both must throw instead of returning a value.
        var e = Assert.Throws<InvalidOperationException>(() => catalogue.GetItemAvailability(7));
        Assert.Contains("items 1 to 6", e.Message);
        Assert.Throws<InvalidOperationException>(() => catalogue.IsSelected(0));
    }

    /// <summary>
    /// Returns the disabled colour even when the button can be pressed, so the colour says
    /// something about the card's look only when Pressable is false.
    /// </summary>
    private static (bool Pressable, Engine.Rendering.Colour Disabled) SelectState(ShopVisit shop, string card)
    {
        var b = shop.Button(card, "SelectButton");
        return (b.Interactable, b.colors.disabledColor);
    }
}
