using System.Globalization;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// Judges Golden Kerb shots as the single-player game does, but plays for the jackpot held by the coin
/// display's CoinCount: after every point the whole run so far (the streak) goes into the pot, so 1, 1
/// and 2 points add 1, 2 and 4; a miss loses the streak and the pot. No streak rewards, no record: the
/// ball's ScoreStreak only shows what the last shot added.
/// </summary>
[Requires(typeof(ScoreStreak), typeof(Statistics), typeof(AudioSource), typeof(SpriteRenderer))]
public sealed class BallCollisionsGoldenKerb : KerbJudgement
{
    [Required] public GameObject? coinDisplay;
    /// <summary>The label that shows "Jackpot: " and the pot.</summary>
    [Required] public GameObject? currentStreak;

    private CoinCount Pot => coinDisplay!.Require<CoinCount>();

    /// <summary>The next point starts a new run (the jackpot claim does the same).</summary>
    public void ResetStreak() => streak = 0;

    protected override void Miss()
    {
        Announce(ShotWords.Miss, AnnouncementColours.MissRed);
        streak = 0;
        GameObject.Require<ScoreStreak>().currentStreak(0);
        Pot.jackpotTotal = 0;
        ShowJackpot();
        GameObject.Require<Statistics>().ShotScored(false);
        LogShot();
        VanishForMiss(missParticles!, failSound);
    }

    protected override void Point(ShotResult result)
    {
        var points = result.Points();
        MarkPoint(result);
        streak = Saturating.Add(streak, points);
        GameObject.Require<ScoreStreak>().currentStreak(streak);
        Pot.AddToJackpot(streak);
        ShowJackpot();
        CountPoint(points);
        LogShot();
    }

    /// <summary>A point fills the pot, not the wallet: the wallet changes only at a claim.</summary>
    private void LogShot() =>
        Ledger.Shot(Log, Host.SceneName, Result, streak, coinsPaid: 0, Wallet.Of(Host).totalCoins);

    private void ShowJackpot() =>
        currentStreak!.Require<TextLabel>().Text = "Jackpot: " + Pot.jackpotTotal.ToString(CultureInfo.InvariantCulture);
}
