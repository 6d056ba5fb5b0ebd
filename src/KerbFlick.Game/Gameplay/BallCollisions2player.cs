using System.Numerics;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Screens;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// Runs a two-player match: each shot is judged by the single-player rules, without streaks, and scores
/// for the player whose turn it is. Thirty steps after the decision the turn passes, hit or miss: the
/// scoreboard is refreshed and, unless someone has 10 points, the turn label announces the next player,
/// the view turns round and the ball waits on the mirrored side. At 10 the match ends: the pause panel,
/// the winner text, confetti, the celebrate sound and 25 coins. The single-player run (<c>streak</c>) is
/// not used.
/// </summary>
[Requires(typeof(Statistics), typeof(AudioSource), typeof(SpriteRenderer))]
public sealed class BallCollisions2player : KerbJudgement
{
    public const int TurnDelay = ResetDelay;
    public const int WinningScore = 10;
    public const int WinnersCoins = 25;
    public const string ChangePlayer = "change player";
    public const string Player1Wins = "Player 1 wins! Play Again? \n\n   +25";
    public const string Player2Wins = "Player 2 wins! Play Again? \n\n   +25";

    [Required] public GameObject? activePlayer;
    [Required] public GameObject? playerView;
    [Required] public GameObject? scoreDisplay;
    [Required] public GameObject? winnerDisplay;
    [Required] public GameObject? coinDisplay;
    public bool endOfGame;
    public bool player1 = true;
    public int player1Score;
    public int player2score;
    public SoundClip? celebrateSound;
    [Required] public ParticleEmitter[] confetti = [];
    /// <summary>
    /// The object with the two-player PauseScreenScript that the match end opens: the ball's own when
    /// left empty; the scenes keep it, as every game scene does, on their "PauseScreen" with its panels.
    /// </summary>
    public GameObject? pauseScreen;

    public override void PhysicsStep()
    {
        BounceSoundLock.Step(ref ballCollision, ref ballTimer);
        // After the match the timer counts on past the delay and nothing more happens.
        if (DelayEnds(TurnDelay)) SwitchTurn();
    }

    protected override void Miss()
    {
        Announce(ShotWords.Miss, AnnouncementColours.TwoPlayerMissRed);
        GameObject.Require<Statistics>().ShotScored(false);
        LogShot();
        VanishForMiss(missParticles!, failSound);
    }

    protected override void Point(ShotResult result)
    {
        var points = result.Points();
        MarkPoint(result);
        CountPoint(points);
        if (player1) player1Score += points;
        else player2score += points;
        LogShot();
    }

    /// <summary>After the shot's saves, so a line in the log means the store has the shot. A shot pays nothing here.</summary>
    private void LogShot() =>
        Ledger.Write(Log, "shot", $"{Host.SceneName}, player {(player1 ? 1 : 2)}, {Result.Words()}, {player1Score} : {player2score}", 0,
            Wallet.Of(Host).totalCoins);

    private void SwitchTurn()
    {
        player1 = !player1;
        scoreDisplay!.Require<setScore>().SetScore(player1Score, player2score);
        if (player1Score >= WinningScore) EndMatch(Player1Wins);
        else if (player2score >= WinningScore) EndMatch(Player2Wins);
        else NextTurn();
    }

    private void NextTurn()
    {
        activePlayer!.Require<DisplayText>().Announcement(player1 ? "Player 1" : "Player 2");
        activePlayer.Require<Animator>().Play(ChangePlayer);
        playerView!.Transform.HalfTurnAboutVertical();
        randomYlocation = Random.Range(yPos - ResetDrop, yPos);
        Transform.Position = new Vector3(player1 ? xPos : -xPos, randomYlocation, 0);
        StopAndClearShot();
        pointScored = false;
        ShotTaken = false;
        HideTwoPointZone();
        GameObject.Require<SpriteRenderer>().Enabled = true;
        Log.Detail($"turn: player {(player1 ? 1 : 2)} to shoot, {player1Score} : {player2score}");
    }

    private void EndMatch(string winnerText)
    {
        Transform.Position = new Vector3(xPos, yPos, 0);
        Body.BodyType = BodyKind.Static;
        (pauseScreen ?? GameObject).Require<PauseScreenScript>().PauseScreen();
        PlayOnBall(celebrateSound);
        for (var i = 0; i < Math.Min(4, confetti.Length); i++) confetti[i].Play();
        winnerDisplay!.Require<TextLabel>().Text = winnerText;
        var wallet = coinDisplay!.Require<CoinCount>();
        wallet.AddCoins(WinnersCoins);
        endOfGame = true;
        GameObject.Require<Statistics>().AddGamesPlayed();
        Ledger.Claim(Log, $"two-player win, player {(player1Score >= WinningScore ? 1 : 2)}", WinnersCoins, wallet.GetCoins());
    }
}
