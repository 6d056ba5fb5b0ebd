using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Screens;

/// <summary>
/// The rules panel a game scene opens with: shown every time the scene starts, the ball's flick, the
/// announcement and the menu button switched off until the player closes it (its close button, Enter or
/// Esc). One class per kind of game scene, so the scene says which it is; they differ only in the
/// buttons they lock (Golden Kerb also locks its claim button).
/// </summary>
public abstract class HowToPlayOverlay : Component, IBeforeFirstFrame
{
    [Required] public GameObject? pauseScreen;
    public GameObject? rankUpScreen;
    [Required] public GameObject? ball;
    [Required] public GameObject? announcement;
    [Required] public GameObject? menuButton;

    private static Vector3 InView => GamePauseScreen.InView;
    private static Vector3 OutOfView => GamePauseScreen.OutOfView;

    public bool Shown => pauseScreen!.Transform.Position == InView;

    public void BeforeFirstFrame()
    {
        pauseScreen!.Transform.Position = InView;
        if (rankUpScreen is not null) rankUpScreen.Transform.Position = OutOfView;
        SetButtons(false);
        PauseScreen();
    }

    public void PauseScreen()
    {
        Flick.Enabled = false;
        pauseScreen!.Transform.Position = InView;
        Label.Enabled = false;
        SetButtons(false);
    }

    public void CancelPauseScreen()
    {
        Flick.Enabled = true;
        Flick.ForgetDrag();
        pauseScreen!.Transform.Position = OutOfView;
        Label.Enabled = true;
        SetButtons(true);
    }

    protected virtual void SetButtons(bool interactable) => menuButton!.Require<Button>().Interactable = interactable;

    private IFlickControl Flick =>
        ball!.GetComponent<IFlickControl>() ?? throw new InvalidOperationException($"'{GameObject.Name}': the ball '{ball.Name}' has no flick to switch.");

    private TextLabel Label => announcement!.Require<TextLabel>();
}
