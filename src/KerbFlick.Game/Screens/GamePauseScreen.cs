using System.Numerics;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Screens;

/// <summary>
/// The pause and rank-up panels of a game scene. Pausing switches off only the ball's flick, the
/// announcement label and the menu button: the physics, the judgement and its timers run on, so a shot in
/// flight is still decided. Leaving shows the rank-up panel instead when the rank rose during this game.
/// The window going out of focus, or being minimised, pauses a game in play by itself.
/// One subclass per kind of game scene; they differ only in small ways.
/// </summary>
public abstract class GamePauseScreen : Component, IEveryFrame
{
    public static readonly Vector3 InView = Vector3.Zero;
    public static readonly Vector3 OutOfView = new(0, 100, 0);

    [Required] public GameObject? pauseScreen;
    [Required] public GameObject? rankUpScreen;
    [Required] public GameObject? ball;
    [Required] public GameObject? announcement;
    [Required] public GameObject? menuButton;
    public string levelToLoad = "";

    /// <summary>Class-wide: one flag per kind of screen, kept by the host.</summary>
    public bool rankUp
    {
        get => Host.Shared<RankUpFlags>().IsRaised(GetType());
        set => Host.Shared<RankUpFlags>().Set(GetType(), value);
    }

    /// <summary>The flick of this mode on <c>ball</c>.</summary>
    protected abstract Component? BallFlick { get; }

    public void PauseScreen()
    {
        SwitchFlick(false);
        pauseScreen!.Transform.Position = InView;
        SwitchAnnouncement(false);
        SetPlayButtons(false);
    }

    public void CancelPauseScreen()
    {
        SwitchFlick(true);
        pauseScreen!.Transform.Position = OutOfView;
        SwitchAnnouncement(true);
        SetPlayButtons(true);
    }

    public virtual void ProceedExit()
    {
        if (rankUp) RankUpScreen();
        else LoadScene(levelToLoad);
    }

    public virtual void Exit() => LoadScene(levelToLoad);

    public void RankUpScreen()
    {
        menuButton!.Require<AudioSource>().Play();
        SwitchFlick(false);
        rankUpScreen!.Transform.Position = InView;
        pauseScreen!.Transform.Position = OutOfView;
        SwitchAnnouncement(false);
        rankUpScreen.GetComponent<RankUpCard>()?.Fill();
    }

    public void RankAchieved() => rankUp = true;

    /// <summary>A game in play pauses when the player turns to another window; an open panel stays as it is.</summary>
    public void EveryFrame()
    {
        if (!Host.WindowWentAway || BallFlick is not { Enabled: true }) return;
        PauseScreen();
        Log.Line($"{Host.SceneName} paused: the window lost focus or was minimised.");
    }

    /// <summary>Both panels out of view and the flag of the last game cleared.</summary>
    protected void Setup()
    {
        rankUp = false;
        pauseScreen!.Transform.Position = OutOfView;
        rankUpScreen!.Transform.Position = OutOfView;
        SetUpButtons();
    }

    protected abstract void SetUpButtons();

    /// <summary>The buttons that play on while the game does: the menu button, and the claim button in Golden Kerb.</summary>
    protected virtual void SetPlayButtons(bool interactable) => menuButton!.Require<Button>().Interactable = interactable;

    private void SwitchFlick(bool on)
    {
        if (BallFlick is not { } flick) return;
        (flick as IFlickControl)?.ForgetDrag();
        flick.Enabled = on;
    }

    private void SwitchAnnouncement(bool on) => announcement!.Require<TextLabel>().Enabled = on;
}
