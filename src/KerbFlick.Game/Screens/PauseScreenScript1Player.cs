using KerbFlick.Engine.Core;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Screens;

/// <summary>The pause and rank-up panels of the single-player game and, with <c>miniGame</c>, the mini games.</summary>
public sealed class PauseScreenScript1Player : GamePauseScreen, IBeforeFirstFrame
{
    /// <summary>The menu button starts switched off, until the first CancelPauseScreen switches it on.</summary>
    public bool miniGame;

    public void BeforeFirstFrame() => Setup();

    protected override void SetUpButtons()
    {
        if (miniGame) menuButton!.Require<Button>().Interactable = false;
    }
}
