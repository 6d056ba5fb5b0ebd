using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Screens;

/// <summary>
/// The pause and rank-up panels of Golden Kerb. Exit pays the jackpot before it leaves; ProceedExit does
/// not. Closing the window with coins in the pot pays them too (only a crash or a kill loses them).
/// The claim button is switched with the menu button, though the wallet switches it back on at its next
/// frame while there is a pot to claim.
/// </summary>
public sealed class PauseScreenScriptGoldenKerb : GamePauseScreen, IBeforeFirstFrame, IApplicationQuit
{
    [Required] public GameObject? claimButton;
    [Required] public GameObject? CoinDisplay;
    public bool miniGame;

    private CoinCount CoinLabel => CoinDisplay!.Require<CoinCount>();

    public void BeforeFirstFrame() => Setup();

    public override void Exit()
    {
        CoinLabel.CompleteJackpot();
        base.Exit();
    }

    public void ApplicationQuit()
    {
        if (CoinLabel.jackpotTotal <= 0) return;
        Log.Line("The window closed with a jackpot up: it is paid into the wallet.");
        CoinLabel.CompleteJackpot();
    }

    protected override void SetUpButtons()
    {
        if (miniGame) menuButton!.Require<Button>().Interactable = false;
        claimButton!.Require<Button>().Interactable = false;
    }

    protected override void SetPlayButtons(bool interactable)
    {
        base.SetPlayButtons(interactable);
        claimButton!.Require<Button>().Interactable = interactable;
    }
}
