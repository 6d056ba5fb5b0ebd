using KerbFlick.Engine.Core;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Screens;

/// <summary>
/// The pause and rank-up panels of Double Kerb. No rank-up is ever reported to it, so leaving through it
/// always leaves.
/// </summary>
public sealed class PauseScreenScriptDouleKerb : GamePauseScreen, IBeforeFirstFrame
{
    public bool miniGame;

    public void BeforeFirstFrame() => Setup();

    protected override void SetUpButtons()
    {
        if (miniGame) menuButton!.Require<Button>().Interactable = false;
    }
}
