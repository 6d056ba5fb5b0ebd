using System.Globalization;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// Judges single-player shots (and the mini games', which differ only in scenery and record name):
/// a red "Miss" stops and hides the ball and ends the streak; a green point feeds the streak, which pays
/// coins and raises the record, and the counters.
/// </summary>
[Requires(typeof(ScoreStreak), typeof(Statistics), typeof(AudioSource), typeof(SpriteRenderer))]
public sealed class BallCollisions : KerbJudgement
{
    /// <summary>The label that shows the run, "Score: " and the streak.</summary>
    [Required] public GameObject? currentStreak;

    protected override void Miss()
    {
        Announce(ShotWords.Miss, AnnouncementColours.MissRed);
        streak = 0;
        ShowStreak();
        GameObject.Require<Statistics>().ShotScored(false);
        LogShot(0);
        VanishForMiss(missParticles!, failSound);
    }

    protected override void Point(ShotResult result)
    {
        var points = result.Points();
        MarkPoint(result);
        streak = Saturating.Add(streak, points);
        var paid = GameObject.Require<ScoreStreak>().StreakUpdate(streak, points);
        ShowStreak();
        CountPoint(points);
        LogShot(paid);
    }

    /// <summary>After the shot's saves, so a line in the log means the store has the shot.</summary>
    private void LogShot(int paid) =>
        Ledger.Shot(Log, Host.SceneName, Result, streak, paid, Wallet.Of(Host).totalCoins);

    private void ShowStreak() =>
        currentStreak!.Require<TextLabel>().Text = "Score: " + streak.ToString(CultureInfo.InvariantCulture);
}
