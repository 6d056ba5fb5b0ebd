/*
 * Checks the mini-games menu through headless sessions: each test starts a scene on a chosen store
 * of saved values, steps frames, then reads the cards or clicks them and looks at which scene is
 * current. CardState gathers what one card shows, so locked, owned and coming-soon cards are
 * compared as whole tuples. Object names are built from the Games entries, whose order must match
 * the shop's numbering from 1.
 */
using KerbFlick.Engine.UI;
using KerbFlick.Game.Screens;
using KerbFlick.Game.Shop;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Shop;

public class MiniGamesMenuTests
{
    private static readonly string[] Games = ["ShotInTheDark", "MarsMission", "DoubleKerb", "GoldenKerb", "MoonBounce"];

    /// <summary>
    /// Needs the card's lock mark, offer and label to be wired, and a step to have run first where
    /// the test depends on the store.
    /// </summary>
    private static (bool Pressable, bool Locked, string Offer, string Label) CardState(Session s, string game)
    {
        var play = s.Object(game + "Play");
        var card = play.Require<MiniGameCard>();
        return (play.Require<Button>().Interactable, card.lockMark!.ActiveSelf, card.offer!.Text, card.label!.Text);
    }

    [Fact]
    public void The_five_cards_stand_for_the_shop_s_five_games_in_its_order()
    {
        using var s = Session.Start("MiniGames");
        using var shop = Session.Start("Shop");
        // Position k ties the names together: k = 2 pairs MarsMissionPlay with MiniGame2Card and
        // cards/minigame2.png.
        for (var k = 1; k <= 5; k++)
        {
            var play = s.Object(Games[k - 1] + "Play");
            var shopCard = shop.Object($"MiniGame{k}Card").Require<ShopCard>();
            Assert.Equal(k, play.Require<ButtonInfoMiniGamesSetup>().itemID);
            Assert.Equal(shopCard.scene, play.Require<ChangeScene>().Destination);
            Assert.Equal(shopCard.requiredRank, play.Require<MiniGameCard>().requiredRank);
            Assert.Equal($"cards/minigame{k}.png", s.Get<Engine.UI.Image>(Games[k - 1] + "Card").Sprite!.Path);
        }
    }

    [Fact]
    public void A_game_not_owned_is_locked_red_and_says_what_it_costs_and_an_owned_one_plays()
    {
        // With no points saved the rank is 0 / 75 + 1 = 1, below both ranks offered, and there are
        // no coins, so only the miniGames2 flag can open a card.
        using var s = Session.Start("MiniGames", prefs: ShopVisit.Saved(owned: ["miniGames2"]));
        s.Step();
        Assert.Equal((false, true, "250 coins or rank 2", "Locked"), CardState(s, "ShotInTheDark"));
        Assert.Equal((false, true, "800 coins or rank 6", "Locked"), CardState(s, "MoonBounce"));
        Assert.Equal(ShopColours.LockedRed, s.Get<Button>("MoonBouncePlay").colors.disabledColor);
        Assert.Equal((true, false, "Owned", "Play"), CardState(s, "MarsMission"));

        // The locked press gets the same two steps as the working one below, so staying on the
        // menu is not just a change still pending.
        s.Click("ShotInTheDarkPlay");
        s.Step(2);
        Assert.Equal("MiniGames", s.Game.SceneName);
        s.Click("MarsMissionPlay");
        s.Step(2);
        Assert.Equal("MarsMission", s.Game.SceneName);
    }

    [Fact]
    public void A_game_bought_in_the_shop_opens_the_next_time_the_menu_is_entered()
    {
        // Exactly the price of the fifth game, so the purchase must leave 0.
        using var s = Session.Start("Shop", prefs: ShopVisit.Saved(coins: 800));
        s.Step();
        s.Click("MiniGamesTab");
        // Searched under the one card, since other cards have a BuyButton too; Single fails on
        // none or several.
        var buy = s.Object("MiniGame5Card").SelfAndDescendants().Single(o => o.Name == "BuyButton");
        s.Host.Press(buy.Position2);
        s.Host.FrameWithoutStep();
        s.Host.Release(buy.Position2);
        s.Host.FrameWithoutStep();
        Assert.Equal(0, s.Game.Shared<Game.Progression.Wallet>().totalCoins);
        Assert.Equal(1, s.Memory!.Values["miniGames5"]);

        // Same session and store, so the menu can only learn of the purchase from what the shop
        // left behind.
        s.Game.LoadScene("MiniGames");
        s.Step(2);
        Assert.Equal((true, false, "Owned", "Play"), CardState(s, "MoonBounce"));
        s.Click("MoonBouncePlay");
        s.Step(2);
        Assert.Equal("MoonBounce", s.Game.SceneName);
    }

    [Fact]
    public void A_game_whose_scene_is_not_built_is_coming_soon_even_when_owned()
    {
        using var s = Session.Start("MiniGames", prefs: ShopVisit.Saved(owned: ["miniGames1"]));
        // Changed before the first step, with the game owned, so only the unknown scene can
        // account for the lock.
        s.Get<ChangeScene>("ShotInTheDarkPlay").Destination = "NoSuchGame";
        s.Step();
        Assert.Equal((false, true, "Coming soon", "Locked"), CardState(s, "ShotInTheDark"));
        s.Click("ShotInTheDarkPlay");
        s.Step(2);
        Assert.Equal("MiniGames", s.Game.SceneName);
    }
}
