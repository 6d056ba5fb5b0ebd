using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Screens;

/// <summary>The rules panel of Golden Kerb: the jackpot's claim button is locked with the menu button.</summary>
public sealed class HowToPlayGoldenKerb : HowToPlayOverlay
{
    [Required] public GameObject? claimButton;

    protected override void SetPlayButtons(bool interactable)
    {
        base.SetPlayButtons(interactable);
        claimButton!.Require<Button>().Interactable = interactable;
    }
}
