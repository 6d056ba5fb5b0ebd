using System.Globalization;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Gameplay;

/// <summary>
/// Turns the current streak into coins and keeps the best streak of this record name on screen.
/// In Double Kerb and Golden Kerb it only drives the display.
/// </summary>
[Requires(typeof(Statistics))]
public sealed class ScoreStreak : Component, IBeforeFirstFrame
{
    [Required] public GameObject? streakDisplay;
    [Required] public GameObject? coinDisplay;
    public int streak;
    public int multiplier;
    public string gameName = "";
    public bool doubleKerbGame;
    /// <summary>Golden Kerb keeps no record: its label starts on the coins added, which are none yet.</summary>
    public bool jackpotGame;

    private Statistics Stats => GameObject.Require<Statistics>();

    public void BeforeFirstFrame()
    {
        streak = Stats.ReturnStreak(gameName);
        if (jackpotGame) currentStreak(0);
        else Show(doubleKerbGame ? "Double Kerbs Hit: " : "Highest Streak: ", streak);
    }

    /// <summary>Pays the streak's coins and raises the best streak shown; gives the coins paid, for the log.</summary>
    public int StreakUpdate(int newScore, int difference)
    {
        var paid = 0;
        if (StreakReward.Amount(newScore, multiplier, difference) is { } amount)
        {
            coinDisplay!.Require<CoinCount>().AddCoins(amount);
            paid = amount;
        }
        if (newScore <= streak) return paid;
        streak = newScore;
        Show("Highest Streak: ", streak);
        Stats.HighestStreakCheck(streak, gameName);
        return paid;
    }

    public void currentStreak(int value) => Show("Coins Added: ", value);

    private void Show(string prefix, int value) =>
        streakDisplay!.Require<TextLabel>().Text = prefix + value.ToString(CultureInfo.InvariantCulture);
}
