using KerbFlick.Engine.Core;

namespace KerbFlick.Game.Screens;

/// <summary>
/// The rules panel a game scene opens with: shown every time the scene starts, holding play (see
/// <see cref="PlayPanel"/>) until the player closes it (its close button, Enter or Esc). One class per
/// kind of game scene, so the scene says which it is; they differ only in the buttons they lock (Golden
/// Kerb also locks its claim button).
/// </summary>
public abstract class HowToPlayOverlay : PlayPanel, IBeforeFirstFrame
{
    public GameObject? rankUpScreen;

    public bool Shown => PausePanel.Transform.Position == InView;

    public void BeforeFirstFrame()
    {
        PausePanel.Transform.Position = InView;
        if (rankUpScreen is not null) rankUpScreen.Transform.Position = OutOfView;
        SetPlayButtons(false);
        PauseScreen();
    }
}
