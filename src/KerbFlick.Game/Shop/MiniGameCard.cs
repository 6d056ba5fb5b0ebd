using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Screens;

namespace KerbFlick.Game.Shop;

/// <summary>
/// A mini game's Play button on the mini games menu, and what the game's card says under its picture:
/// "Owned" and "Play" once the game is owned, else the price and rank that open it in the shop, with a
/// lock over the picture. A game whose scene is not built yet is "Coming soon" and cannot be started,
/// whatever the store says.
/// </summary>
[Requires(typeof(Button), typeof(ChangeScene), typeof(ButtonInfoMiniGamesSetup))]
public sealed class MiniGameCard : Component, IBeforeFirstFrame
{
    /// <summary>The rank at which the shop gives the game for free; the shop's card for it must agree.</summary>
    public int requiredRank;
    /// <summary>The button's own words.</summary>
    public TextLabel? label;
    /// <summary>The line on the game's card that says how to get it.</summary>
    public TextLabel? offer;
    public GameObject? lockMark;
    public string playText = "Play";
    public string lockedText = "Locked";
    public string ownedText = "Owned";
    public string comingSoonText = "Coming soon";

    public void BeforeFirstFrame()
    {
        var setup = GameObject.Require<ButtonInfoMiniGamesSetup>();
        if (!Host.Scenes.Exists(GameObject.Require<ChangeScene>().Destination))
        {
            setup.Enabled = false;
            ShopColours.Lock(GameObject.Require<Button>(), ShopColours.LockedRed);
            Show(comingSoonText, locked: true);
            return;
        }
        var catalogue = setup.Catalogue;
        if (catalogue.GetItemAvailability(setup.itemID) == 1) Show(ownedText, locked: false);
        else Show(ShopOffer.Describe(catalogue.GetPrice(setup.itemID), requiredRank), locked: true);
    }

    private void Show(string howToGet, bool locked)
    {
        if (offer is not null) offer.Text = howToGet;
        if (label is not null) label.Text = locked ? lockedText : playText;
        lockMark?.SetActive(locked);
    }
}
