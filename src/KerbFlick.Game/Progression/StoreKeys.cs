namespace KerbFlick.Game.Progression;

/// <summary>The keys of everything the game remembers, as they stand in the preferences store.</summary>
public static class StoreKeys
{
    public const string Coins = "coins";
    public const string TotalPointsScored = "totalPointsScored";
    public const string TotalShots = "totalShots";
    public const string ScoredShots = "scoredShots";
    public const string GamesPlayed = "gamesPlayed";
    /// <summary>The field is doubleKerbsHit; the key has no s.</summary>
    public const string DoubleKerbHit = "doubleKerbHit";
    public const string HighestStreak = "highestStreak";
    public const string HighestStreakShotInTheDark = "highestStreakShotInTheDark";
    public const string HighestStreakMarsMission = "highestStreakMarsMission";
    public const string HighestStreakMoonBounce = "highestStreakMoonBounce";
    public const string FirstLoadBalls = "firstLoadBalls";
    public const string FirstLoadLocations = "firstLoadLocations";
    public const string FirstLoadMiniGames = "firstLoadMiniGames";

    // The player's settings: volumes in percent, full screen 0 or 1. They count only once settingsSaved is 1,
    // since the store gives 0 for a key never written and 0 is a fair volume.
    public const string SettingsSaved = "settingsSaved";
    public const string MusicVolume = "musicVolume";
    public const string EffectsVolume = "effectsVolume";
    public const string FullScreen = "fullScreen";
    /// <summary>1: the shot hint is never shown; 0 or never written: it is.</summary>
    public const string ShotHintsOff = "shotHintsOff";

    public static string Ball(int item) => "ball" + item.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string Background(int item) => "background" + item.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string MiniGame(int item) => "miniGames" + item.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
