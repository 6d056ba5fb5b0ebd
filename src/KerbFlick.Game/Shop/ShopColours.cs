using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Shop;

/// <summary>
/// How a shop button shows that it cannot be pressed: grey for an item owned (or in use), faded red
/// for one not to be had now. Only the disabled colour of the button's set changes; its own normal,
/// hover and pressed colours stay.
/// </summary>
public static class ShopColours
{
    public static readonly Colour OwnedGrey = new(121 / 255f, 121 / 255f, 121 / 255f, 1f);
    public static readonly Colour LockedRed = new(194 / 255f, 12 / 255f, 12 / 255f, 0.5f);

    public static void Lock(Button button, Colour shown)
    {
        button.colors.disabledColor = shown;
        button.Interactable = false;
    }
}
