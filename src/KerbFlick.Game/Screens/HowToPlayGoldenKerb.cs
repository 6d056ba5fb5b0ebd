using KerbFlick.Engine.Core;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Screens;

/// <summary>The rules panel of Golden Kerb: the jackpot's claim button is locked with the menu button.</summary>
public sealed class HowToPlayGoldenKerb : HowToPlayOverlay
{
    public GameObject? claimButton;

    protected override void SetButtons(bool interactable)
    {
        base.SetButtons(interactable);
        claimButton!.Require<Button>().interactable = interactable;
    }
}
