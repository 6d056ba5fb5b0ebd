using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Screens;

namespace KerbFlick.Game.Shop;

/// <summary>
/// A mini game's card on the mini games menu says what it takes to play: "Play" once owned, else the
/// price and rank that open it in the shop, with a lock over the card. A game whose scene is not built
/// yet says "Coming soon" and cannot be started whatever the store says.
/// </summary>
[Requires(typeof(Button), typeof(ChangeScene), typeof(ButtonInfoMiniGamesSetup))]
public sealed class MiniGameCard : Component, IBeforeFirstFrame
{
    /// <summary>The rank at which the shop gives the game for free; the shop's card for it must agree.</summary>
    public int requiredRank;
    public TextLabel? label;
    public GameObject? lockMark;
    public string playText = "Play";
    public string shopText = "Shop: ";
    public string comingSoonText = "Coming soon";
    public Colour lockedTextColor = new(0.62f, 0.08f, 0.08f);

    public void BeforeFirstFrame()
    {
        var setup = GameObject.Require<ButtonInfoMiniGamesSetup>();
        var text = label ?? throw new InvalidOperationException($"The mini game card '{GameObject.Name}' has no label.");
        if (!Host.Scenes.Exists(GameObject.Require<ChangeScene>().loadScene))
        {
            setup.Enabled = false;
            ShopColours.Lock(GameObject.Require<Button>(), ShopColours.LockedRed);
            Show(text, comingSoonText, locked: true);
            return;
        }
        var catalogue = setup.Catalogue;
        if (catalogue.GetItemAvailability(setup.itemID) == 1) Show(text, playText, locked: false);
        else Show(text, shopText + ShopOffer.Describe(catalogue.GetPrice(setup.itemID), requiredRank), locked: true);
    }

    private void Show(TextLabel text, string words, bool locked)
    {
        text.Text = words;
        if (locked) text.Color = lockedTextColor;
        lockMark?.SetActive(locked);
    }
}
