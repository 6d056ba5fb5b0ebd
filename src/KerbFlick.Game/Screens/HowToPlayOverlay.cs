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

    /// <summary>
    /// Puts the scene's rules panels away, as a player closes them before the first shot, for a scene
    /// played without a player (a copy that plays shots ahead, a tool). Before the scene's first frame a
    /// panel never opens at all (no frame is spent on it); after it, the panel is closed.
    /// </summary>
    public static void CloseAll(GameHost game)
    {
        foreach (var rules in game.FindComponents<HowToPlayOverlay>().ToList())
        {
            if (game.Time.Frames > 0)
            {
                rules.CancelPauseScreen();
                continue;
            }
            rules.Enabled = false;
            rules.PausePanel.Transform.Position = OutOfView;
        }
    }

    public void BeforeFirstFrame()
    {
        PausePanel.Transform.Position = InView;
        if (rankUpScreen is not null) rankUpScreen.Transform.Position = OutOfView;
        SetPlayButtons(false);
        PauseScreen();
    }
}
