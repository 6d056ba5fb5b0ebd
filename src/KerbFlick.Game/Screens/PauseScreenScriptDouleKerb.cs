using KerbFlick.Engine.Core;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Screens;

/// <summary>
/// The pause and rank-up panels of Double Kerb. No rank-up is ever reported to it, so leaving through it
/// always leaves. It switches whichever flick the ball carries, the Double Kerb one in its scene.
/// </summary>
public sealed class PauseScreenScriptDouleKerb : GamePauseScreen, IBeforeFirstFrame
{
    public bool miniGame;

    protected override Component? BallFlick => ball!.GetComponent<IFlickControl>() as Component;

    public void BeforeFirstFrame() => Setup();

    protected override void SetUpButtons()
    {
        if (miniGame) menuButton!.Require<Button>().Interactable = false;
    }
}
