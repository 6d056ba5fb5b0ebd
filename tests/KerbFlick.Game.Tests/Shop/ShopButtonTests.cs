/*
 * Checks how the shop's cards, buttons and tabs look and react as rank, wallet and ownership
 * change. An owned item's button is grey, one out of reach is red, and a coin button that has been
 * locked stays so for the visit even if coins arrive later. Where a test alters a card's rank or
 * scene, it does so before the first step, so that the first frame already judges by the new
 * value. The last tests cover the wiring of the cards, the page tabs and games without a scene.
 */
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Shop;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Shop;

public class ShopButtonTests
{
    /// <summary>
    /// Owning goes before the rest: the second row has neither rank nor coins and is still grey.
    /// The "-" stands where the button is pressable and no colour is compared.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string> ButtonStates => new()
    {
        // owned, rank enough, wallet enough -> pressable, colour shown when locked (before and after a frame)
        { true, true, true, false, "grey" },
        { true, false, false, false, "grey" },
        { false, true, true, true, "-" },
        { false, true, false, false, "red" },
        { false, false, true, false, "red" },
        { false, false, false, false, "red" },
    };

    [Theory]
    [MemberData(nameof(ButtonStates))]
    public void A_buy_button_is_grey_when_owned_red_when_out_of_reach_and_a_frame_never_opens_it(bool owned, bool ranked, bool rich, bool pressable, string colour)
    {
        // Ball 7 costs 150; its coin button is asked for rank 5 here, as a scene may ask.
        var store = ShopVisit.Saved(coins: rich ? 150 : 149, points: ShopVisit.PointsFor(ranked ? 5 : 4), owned: owned ? ["ball7"] : []);
        using var s = Session.Start("Shop", prefs: store);
        var buy = s.Object("Ball7Card").SelfAndDescendants().Single(o => o.Name == "BuyButton");
        // Set before the first step, so the button has no frame in which it is judged by the
        // scene's own value.
        buy.Require<ButtonInfo>().requiredRank = 5;
        s.Step();
        var button = buy.Require<Engine.UI.Button>();
        // The state is read after one frame and again after a second, because a later frame must
        // neither open a locked button nor lock an open one.
        for (var frame = 0; frame < 2; frame++)
        {
            Assert.Equal(pressable, button.Interactable);
            if (!pressable) Assert.Equal(colour == "grey" ? ShopColours.OwnedGrey : ShopColours.LockedRed, button.colors.disabledColor);
            s.Step();
        }
        Assert.Equal(ranked ? 5 : 4, buy.Require<ButtonInfo>().rank);
    }

    [Fact]
    public void Only_the_disabled_colour_changes_so_the_button_keeps_its_own_look()
    {
        // Ball 1 costs 5 coins: this shop has an empty wallet and the one below has exactly 5,
        // which gives one locked and one open copy of the same button to compare.
        using var shop = ShopVisit.Open();
        var locked = shop.Button("Ball1Card", "BuyButton").colors;
        using var open = ShopVisit.Open(ShopVisit.Saved(coins: 5));
        var before = open.Button("Ball1Card", "BuyButton").colors;
        Assert.Equal(ShopColours.LockedRed, locked.disabledColor);
        Assert.Equal(new Colour(194 / 255f, 12 / 255f, 12 / 255f, 0.5f), locked.disabledColor);
        Assert.Equal(new Colour(0.4745098f, 0.4745098f, 0.4745098f, 1f), ShopColours.OwnedGrey);
        // The disabled colour is left out of these tuples on purpose, as it is the one value that
        // may differ.
        Assert.Equal((before.normalColor, before.highlightedColor, before.pressedColor, before.selectedColor, before.colorMultiplier, before.fadeDuration),
            (locked.normalColor, locked.highlightedColor, locked.pressedColor, locked.selectedColor, locked.colorMultiplier, locked.fadeDuration));
    }

    [Fact]
    public void A_purchase_that_leaves_too_little_turns_the_dearer_cards_red_for_the_rest_of_the_visit()
    {
        using var shop = ShopVisit.Open(ShopVisit.Saved(coins: 160));
        // 160 coins cover ball 8 as long as nothing else has been bought.
        Assert.True(shop.Button("Ball8Card", "BuyButton").Interactable);
        shop.Click("Ball7Card", "BuyButton");
        shop.Frames();
        var other = shop.Button("Ball8Card", "BuyButton");
        // 160 - 150 = 10 coins are left, short of ball 8's 150. The lock is red and not grey
        // because the ball is not owned.
        Assert.Equal((false, ShopColours.LockedRed), (other.Interactable, other.colors.disabledColor));
        // Ball 1 (5 coins) is still within reach and stays open.
        Assert.True(shop.Button("Ball1Card", "BuyButton").Interactable);

        shop.S.Get<CoinCount>("CoinLabel").AddCoinsCheat(500);
        shop.Frames(3);
        // The wallet holds 510 by now, enough for ball 8, yet three more frames have not opened
        // the button again.
        Assert.False(other.Interactable);
    }

    [Fact]
    public void A_rank_unlock_stays_open_with_an_empty_wallet_and_a_coins_only_item_has_none()
    {
        using var shop = ShopVisit.Open(ShopVisit.Saved(points: ShopVisit.PointsFor(8)));
        shop.Frames(2);
        // Rank 8 is exactly what the item asks for, so the limit itself counts as enough.
        Assert.True(shop.Button("Ball10Card", "RankButton").Interactable);
        Assert.Equal("Free at rank 8", shop.Text("Ball10Card", "RankLabel"));
        Assert.Equal("150 coins or rank 8", shop.Text("Ball10Card", "Price"));
        // The two ways to get an item are judged apart: the coin button is locked by the empty
        // wallet while the rank button beside it stays open.
        Assert.False(shop.Button("Ball10Card", "BuyButton").Interactable);

        Assert.Equal("5 coins", shop.Text("Ball1Card", "Price"));
        // The card reports no rank button, although the scene object exists and is only switched
        // off.
        Assert.Null(shop.ShopCard("Ball1Card").RankButton);
        Assert.False(shop.Piece("Ball1Card", "RankButton").ActiveSelf);
        Assert.Equal("Your rank: 8", shop.S.Get<TextLabel>("RankLabel").Text);
    }

    [Fact]
    public void Every_dearer_item_has_a_rank_unlock_and_every_card_hands_its_number_to_all_its_buttons()
    {
        using var shop = ShopVisit.Open();
        var cards = shop.S.Game.FindComponents<ShopCard>().ToList();
        // 11 balls, 6 locations and 5 mini games make 22.
        Assert.Equal(22, cards.Count);
        foreach (var card in cards)
        {
            var price = card.BuyButton.Catalogue.GetPrice(card.itemID);
            // The limit is inclusive: an item at exactly 50 coins needs a rank unlock as well, and
            // a required rank of 1 does not count as one.
            Assert.True(price < 50 || card.requiredRank > 1, $"{card.GameObject.Name} costs {price} and has no rank unlock");
            Assert.Equal(card.itemID, card.BuyButton.itemID);
            // Cards without a rank button are passed over here. Where there is one, it must point
            // to the same catalogue too, since the same item number exists in several.
            if (card.RankButton is { } rank) Assert.Equal((card.itemID, card.BuyButton.Catalogue), (rank.itemID, rank.Catalogue));
            if (card.SelectButton is { } select) Assert.Equal((card.itemID, card.BuyButton.Catalogue), (select.itemID, select.Catalogue));
        }
        // Each item of each catalogue is on sale exactly once.
        Assert.Equal(["ShopManagerScript:11", "ShopManagerScriptLocations:6", "ShopManagerScriptMiniGames:5"],
            cards.GroupBy(c => c.BuyButton.Catalogue.GetType().Name).OrderBy(g => g.Key)
                .Select(g => $"{g.Key}:{g.Select(c => c.itemID).Distinct().Count()}"));
    }

    [Fact]
    public void The_tabs_show_one_page_at_a_time_and_light_the_tab_of_the_page_on_show()
    {
        using var shop = ShopVisit.Open();
        var tabs = shop.S.Get<ShopTabs>("Pages");
        void Shows(int page, string litTab)
        {
            // Pages are moved and not switched off: the one on show sits at zero and the others at
            // OutOfView.
            for (var i = 0; i < tabs.pages.Count; i++)
                Assert.Equal(i == page ? System.Numerics.Vector3.Zero : ShopTabs.OutOfView, tabs.pages[i].Transform.LocalPosition);
            // The lit tab is the one that cannot be pressed.
            foreach (var tab in tabs.tabs) Assert.Equal(tab.Name != litTab, tab.Require<Engine.UI.Button>().Interactable);
        }
        Shows(0, "BallsTab");
        // The balls fill two pages, 0 and 1, under a single tab, so Next changes the page but not
        // the lit tab.
        shop.Click(shop.S.Object("BallsPage1Next"));
        Shows(1, "BallsTab");
        shop.Click(shop.S.Object("MiniGamesTab"));
        Shows(3, "MiniGamesTab");
        shop.Click(shop.S.Object("LocationsTab"));
        Shows(2, "LocationsTab");
        shop.Click(shop.S.Object("BallsTab"));
        // The tab goes to the first ball page, though the second was the last one seen.
        Shows(0, "BallsTab");
    }

    [Fact]
    public void A_mini_game_not_built_yet_is_not_sold()
    {
        // 1000 coins and rank 9 are more than the 250 coins or rank 2 that this game asks for, so
        // only the missing scene can lock both buttons.
        using var s = Session.Start("Shop", prefs: ShopVisit.Saved(coins: 1000, points: ShopVisit.PointsFor(9)));
        s.Object("MiniGame1Card").Require<ShopCard>().scene = "NoSuchGame";
        s.Step();
        var shop = new[] { "BuyButton", "RankButton" }.Select(n => s.Object("MiniGame1Card").SelfAndDescendants().Single(o => o.Name == n).Require<Engine.UI.Button>()).ToList();
        s.Step(2);
        Assert.All(shop, b => Assert.Equal((false, ShopColours.LockedRed), (b.Interactable, b.colors.disabledColor)));
        Assert.Equal("Coming soon", s.Object("MiniGame1Card").SelfAndDescendants().Single(o => o.Name == "Price").Require<TextLabel>().Text);
        // The game next to it, which exists, is on sale.
        Assert.True(s.Object("MiniGame2Card").SelfAndDescendants().Single(o => o.Name == "BuyButton").Require<Engine.UI.Button>().Interactable);
    }
}
