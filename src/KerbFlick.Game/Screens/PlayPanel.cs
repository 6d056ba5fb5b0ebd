using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Screens;

/// <summary>
/// A panel that holds play while it shows, over a game scene: the pause panel and the rules panel. Shown,
/// it has the ball's flick switched off, hides the announcement and locks the buttons that play on (the
/// menu button, and Golden Kerb's claim button); closed, all of them come back. Nothing else stops: the
/// physics and the judgement run on. Panels come into view at (0, 0, 0) and wait at (0, 100, 0).
/// </summary>
public abstract class PlayPanel : Component
{
    public static readonly Vector3 InView = Vector3.Zero;
    public static readonly Vector3 OutOfView = new(0, 100, 0);

    // The scene files call the panel "pauseScreen"; in code that is the verb, so the panel is PausePanel.
    [SceneField, Required] private GameObject? _pauseScreen = null;
    [Required] public GameObject? ball;
    [Required] public GameObject? announcement;
    [Required] public GameObject? menuButton;

    /// <summary>The panel this component brings into view.</summary>
    public GameObject PausePanel => _pauseScreen!;

    public void PauseScreen()
    {
        SwitchFlick(false);
        PausePanel.Transform.Position = InView;
        SwitchAnnouncement(false);
        SetPlayButtons(false);
    }

    public void CancelPauseScreen()
    {
        SwitchFlick(true);
        PausePanel.Transform.Position = OutOfView;
        SwitchAnnouncement(true);
        SetPlayButtons(true);
    }

    /// <summary>The flick of this mode on <c>ball</c>, if it has one.</summary>
    protected IFlickControl? Flick => ball!.GetComponent<IFlickControl>();

    /// <summary>The buttons that play on while the game does: the menu button, and the claim button in Golden Kerb.</summary>
    protected virtual void SetPlayButtons(bool interactable) => menuButton!.Require<Button>().Interactable = interactable;

    protected void SwitchFlick(bool on) => Flick?.Switch(on);

    protected void SwitchAnnouncement(bool on) => announcement!.Require<TextLabel>().Enabled = on;
}
