using KerbFlick.Engine.Core;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Screens;

/// <summary>
/// The pause and rank-up panels of the two-player game, whose pause panel the end of a match opens too.
/// Set up as soon as it is created; leaving logs whether the rank rose ("two-player rank-up: True" or
/// "two-player rank-up: False"), and a rank-up also takes the end-of-match panel out of view.
/// </summary>
public sealed class PauseScreenScript : GamePauseScreen, ICreated
{
    public GameObject? endScreen;

    public void Created() => Setup();

    public override void ProceedExit()
    {
        Log.Line(rankUp ? "two-player rank-up: True" : "two-player rank-up: False");
        base.ProceedExit();
        // A scene without an end panel of its own has nothing to take away.
        if (rankUp && endScreen is not null) endScreen.Transform.Position = OutOfView;
    }

    protected override void SetUpButtons() => menuButton!.Require<Button>().Interactable = true;
}
