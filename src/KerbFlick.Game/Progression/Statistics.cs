using System.Globalization;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Screens;

namespace KerbFlick.Game.Progression;

/// <summary>
/// The play counters: every instance works on the one shared set, reloads it from the store when it is
/// created, and writes each change at once under its key. With <c>showStats</c> it fills the statistics
/// screen's labels; with <c>showRank</c> it shows the rank (number, picture, name, progress towards the
/// next) and, in a game scene, tells the pause screen named by its switches when the rank rises, so that
/// leaving the game shows the rank-up panel. A counter at
/// the top of the 32-bit range stays there.
/// </summary>
public sealed class Statistics : Component, ICreated, IBeforeFirstFrame, IEveryFrame
{
    public TextLabel? totalPointsDisplay;
    public TextLabel? accuracyDisplay;
    public TextLabel? highestStreakDisplay;
    public TextLabel? highestStreakDisplayShotInTheDark;
    public TextLabel? highestStreakDisplayMarsMission;
    public TextLabel? gamesPlayedDisplay;
    public TextLabel? doubleKerbDisplay;
    public TextLabel? rankDisplay;
    public Image? rankIconDisplay;
    /// <summary>The pause screen told of a rank-up (by the switches below); without one a rank-up shows no panel, and says so once.</summary>
    public GameObject? RankPauseScreen;
    public TextLabel? rankNameDisplay;
    public Sprite[] rankIcons = [];
    public Slider? rankProgressDisplay;
    /// <summary>Optional: the progress in words ("40 / 75 to the next rank"), rewritten only when it changes.</summary>
    public TextLabel? rankProgressLabel;

    public int rank;
    /// <summary>
    /// The rank already announced; a rise is measured against this, and it moves up with each rise
    /// so that one is reported once.
    /// </summary>
    public int startingRank;
    public float rankProgress;
    public int currentRankIcon;

    public bool showStats;
    public bool showRank;
    public bool Player1Game;
    public bool Player2Game;
    public bool miniGame;

    /// <summary>
    /// Progress runs from 0 to 74, so -1 matches no real value and the first call writes the words
    /// even at 0.
    /// </summary>
    private int _progressShown = -1;

    private PlayCounters Counters => Host.Shared<PlayCounters>();

    public void Created()
    {
        var c = Counters;
        c.totalPointsScored = Prefs.GetInt(StoreKeys.TotalPointsScored);
        c.totalShots = Prefs.GetInt(StoreKeys.TotalShots);
        c.scoredShots = Prefs.GetInt(StoreKeys.ScoredShots);
        c.gamesPlayed = Prefs.GetInt(StoreKeys.GamesPlayed);
        c.doubleKerbsHit = Prefs.GetInt(StoreKeys.DoubleKerbHit);
        c.highestStreak = Prefs.GetInt(StoreKeys.HighestStreak);
        c.highestStreakShotInTheDark = Prefs.GetInt(StoreKeys.HighestStreakShotInTheDark);
        c.highestStreakMarsMission = Prefs.GetInt(StoreKeys.HighestStreakMarsMission);
        c.highestStreakMoonBounce = Prefs.GetInt(StoreKeys.HighestStreakMoonBounce);
        // Worked out after the reading, so even the first component of a run starts from the stored total.
        rank = Rank.FromPoints(c.totalPointsScored);
    }

    public void BeforeFirstFrame()
    {
        if (showStats) FillStatistics();
        if (!showRank) return;
        // Takes the rank worked out in Created as the baseline, so a rank reached in earlier play
        // is not announced again.
        startingRank = rank;
        ShowRankNumber();
        ShowProgress();
        ShowRankPicture();
        if (rankNameDisplay is not null) rankNameDisplay.Text = Rank.Name(rank);
    }

    public void EveryFrame()
    {
        var points = Counters.totalPointsScored;
        rank = Rank.FromPoints(points);
        if (!showRank) return;
        ShowProgress();
        if (rank <= startingRank) return;
        if (RankPauseScreen is { } screen)
        {
            if (Player1Game) screen.Require<PauseScreenScript1Player>().RankAchieved();
            if (Player2Game) screen.Require<PauseScreenScript>().RankAchieved();
            if (miniGame) screen.Require<PauseScreenScriptGoldenKerb>().RankAchieved();
        }
        else if (Player1Game || Player2Game || miniGame)
        {
            Log.Warning($"The rank rose to {rank}, but '{GameObject.Name}' names no RankPauseScreen to show it on leaving.");
        }
        rank = startingRank = Rank.FromPoints(points);
        ShowRankNumber();
        ShowRankPicture();
    }

    private void FillStatistics()
    {
        var c = Counters;
        Show(totalPointsDisplay, "Total Points Scored : ", c.totalPointsScored);
        // Guards the division by the shot count. With 2 scored out of 3 the label reads 67%; the
        // cast drops nothing, as the percentage is already a whole number.
        if (c.totalShots > 0)
        {
            c.accuracy = Accuracy.Percent(c.scoredShots, c.totalShots);
            Show(accuracyDisplay, "Accuracy: ", (int)c.accuracy, "%");
        }
        else if (c.totalShots == 0 && accuracyDisplay is not null)
        {
            accuracyDisplay.Text = "Accuracy: N/A";
        }
        Show(highestStreakDisplay, "Highest Streak - Single Player: ", c.highestStreak);
        Show(highestStreakDisplayShotInTheDark, "Highest Streak - Shot In The Dark: ", c.highestStreakShotInTheDark);
        Show(highestStreakDisplayMarsMission, "Highest Streak - Mars Mission: ", c.highestStreakMarsMission);
        Show(gamesPlayedDisplay, "Two Player Games Played: ", c.gamesPlayed);
        Show(doubleKerbDisplay, "Double Kerbs hit: ", c.doubleKerbsHit);
    }

    private void ShowRankNumber()
    {
        if (rankDisplay is not null) rankDisplay.Text = rank.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowRankPicture()
    {
        currentRankIcon = Rank.PictureIndex(rank);
        // The index is at most 24, but a scene may supply fewer icons; beyond the end of the array
        // the present picture stays.
        if (rankIconDisplay is not null && currentRankIcon < rankIcons.Length) rankIconDisplay.Sprite = rankIcons[currentRankIcon];
    }

    /// <summary>The bar every frame (setting an unchanged value costs nothing); the words only when they change.</summary>
    private void ShowProgress()
    {
        var progress = Rank.Progress(Counters.totalPointsScored);
        rankProgress = progress;
        if (rankProgressDisplay is not null) rankProgressDisplay.Value = rankProgress;
        if (rankProgressLabel is null || progress == _progressShown) return;
        _progressShown = progress;
        rankProgressLabel.Text = progress.ToString(CultureInfo.InvariantCulture) + " / " + Rank.PointsPerRank.ToString(CultureInfo.InvariantCulture) + " to the next rank";
    }

    /// <summary>
    /// A label the scene leaves unset is skipped, so one component can serve screens that show only
    /// some of the figures.
    /// </summary>
    private static void Show(TextLabel? label, string prefix, int value, string suffix = "")
    {
        if (label is not null) label.Text = prefix + value.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>
    /// Hit or miss, the shot counts towards the total; only a hit goes on to the scored count, and
    /// both feed the accuracy.
    /// </summary>
    public void ShotScored(bool scored)
    {
        var c = Counters;
        c.totalShots = Saturating.Add(c.totalShots, 1);
        Prefs.SetInt(StoreKeys.TotalShots, c.totalShots);
        if (!scored) return;
        c.scoredShots = Saturating.Add(c.scoredShots, 1);
        Prefs.SetInt(StoreKeys.ScoredShots, c.scoredShots);
    }

    /// <summary>
    /// Does not touch the rank; EveryFrame picks up the new total.
    /// </summary>
    public void AddTotalPoints(int points)
    {
        Counters.totalPointsScored = Saturating.Add(Counters.totalPointsScored, points);
        Prefs.SetInt(StoreKeys.TotalPointsScored, Counters.totalPointsScored);
    }

    public void AddGamesPlayed()
    {
        Counters.gamesPlayed = Saturating.Add(Counters.gamesPlayed, 1);
        Prefs.SetInt(StoreKeys.GamesPlayed, Counters.gamesPlayed);
    }

    public void DoubleKerb()
    {
        Counters.doubleKerbsHit = Saturating.Add(Counters.doubleKerbsHit, 1);
        Prefs.SetInt(StoreKeys.DoubleKerbHit, Counters.doubleKerbsHit);
    }

    public int ReturnDoubleKerb() => Counters.doubleKerbsHit;

    public int ReturnStreak(string game) => game switch
    {
        RecordNames.SinglePlayer => Counters.highestStreak,
        RecordNames.ShotInTheDark => Counters.highestStreakShotInTheDark,
        RecordNames.MarsMission => Counters.highestStreakMarsMission,
        RecordNames.MoonBounce => Counters.highestStreakMoonBounce,
        RecordNames.DoubleKerb => Counters.doubleKerbsHit,
        _ => 0,
    };

    public void HighestStreakCheck(int streak, string game)
    {
        var c = Counters;
        switch (game)
        {
            case RecordNames.SinglePlayer when streak > c.highestStreak:
                c.highestStreak = streak;
                Prefs.SetInt(StoreKeys.HighestStreak, streak);
                break;
            case RecordNames.ShotInTheDark when streak > c.highestStreakShotInTheDark:
                c.highestStreakShotInTheDark = streak;
                Prefs.SetInt(StoreKeys.HighestStreakShotInTheDark, streak);
                break;
            case RecordNames.MarsMission when streak > c.highestStreakMarsMission:
                c.highestStreakMarsMission = streak;
                Prefs.SetInt(StoreKeys.HighestStreakMarsMission, streak);
                break;
            case RecordNames.MoonBounce when streak > c.highestStreakMoonBounce:
                c.highestStreakMoonBounce = streak;
                Prefs.SetInt(StoreKeys.HighestStreakMoonBounce, streak);
                break;
        }
    }
}
