using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Screens;

/// <summary>
/// The end of a two-player match, shown over the pause panel that the match end opens: the winner's
/// words and the ways on (play again, leave). It comes into view once, when the match is over, and
/// switches off the pause panel's own buttons, so nothing lets play resume after the win. Leaving through
/// a rank-up moves it out of view again, and it stays out.
/// </summary>
public sealed class MatchEndPanel : Component, IEveryFrame
{
    public GameObject? ball;
    public GameObject[] hidden = [];

    private bool _shown;

    public void EveryFrame()
    {
        if (_shown || !ball!.Require<BallCollisions2player>().endOfGame) return;
        _shown = true;
        Transform.Position = Vector3.Zero;
        foreach (var o in hidden) o.SetActive(false);
    }
}
