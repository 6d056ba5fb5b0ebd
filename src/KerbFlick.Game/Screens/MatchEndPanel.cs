using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Screens;

/// <summary>
/// The end of a two-player match, shown over the pause panel that the match end opens: the final score,
/// the winner's words and the ways on (play again, leave). It comes into view once, when the match is
/// over, and switches off the pause panel's own buttons, so nothing lets play resume after the win.
/// Leaving through a rank-up moves it out of view again, and it stays out.
/// </summary>
public sealed class MatchEndPanel : Component, IEveryFrame
{
    [Required] public GameObject? ball;
    public GameObject[] hidden = [];
    /// <summary>The scoreboard, which the panel covers, and the panel's own label that shows it again.</summary>
    public TextLabel? scoreDisplay;
    public TextLabel? finalScore;

    private bool _shown;

    public void EveryFrame()
    {
        if (_shown || !ball!.Require<BallCollisions2player>().endOfGame) return;
        _shown = true;
        Transform.Position = Vector3.Zero;
        foreach (var o in hidden) o.SetActive(false);
        if (scoreDisplay is not null && finalScore is not null) finalScore.Text = scoreDisplay.Text;
    }
}
