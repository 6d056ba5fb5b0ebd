using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Screens;

/// <summary>
/// The pause and rank-up panels of a game scene. Pausing holds play as every <see cref="PlayPanel"/>
/// does, so a shot in flight is still decided. Leaving shows the rank-up panel instead when the rank rose
/// during this game. The window going out of focus, or being minimised, pauses a game in play by itself.
/// One subclass per kind of game scene; they differ only in small ways.
/// </summary>
public abstract class GamePauseScreen : PlayPanel, IEveryFrame
{
    // The pause screens show the rank-up panel on leaving, so they cannot do without it; the rules panels can.
    [Required] public GameObject? rankUpScreen;
    public string levelToLoad = "";

    /// <summary>Class-wide: one flag per kind of screen, kept by the host.</summary>
    public bool rankUp
    {
        get => Host.Shared<RankUpFlags>().IsRaised(GetType());
        set => Host.Shared<RankUpFlags>().Set(GetType(), value);
    }

    public virtual void ProceedExit()
    {
        if (rankUp) ShowRankUp();
        else LoadScene(levelToLoad);
    }

    public virtual void Exit() => LoadScene(levelToLoad);

    /// <summary>The rank-up panel in view of the pause panel, with the rank-up sound.</summary>
    public void ShowRankUp()
    {
        menuButton!.Require<AudioSource>().Play();
        SwitchFlick(false);
        rankUpScreen!.Transform.Position = InView;
        PausePanel.Transform.Position = OutOfView;
        SwitchAnnouncement(false);
        rankUpScreen.GetComponent<RankUpCard>()?.Fill();
    }

    public void RankAchieved() => rankUp = true;

    /// <summary>A game in play pauses when the player turns to another window; an open panel stays as it is.</summary>
    public void EveryFrame()
    {
        if (!Host.WindowWentAway || Flick is not { Enabled: true }) return;
        PauseScreen();
        Log.Line($"{Host.SceneName} paused: the window lost focus or was minimised.");
    }

    /// <summary>Both panels out of view and the flag of the last game cleared.</summary>
    protected void Setup()
    {
        rankUp = false;
        PausePanel.Transform.Position = OutOfView;
        rankUpScreen!.Transform.Position = OutOfView;
        SetUpButtons();
    }

    protected abstract void SetUpButtons();
}
