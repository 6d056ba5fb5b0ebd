namespace KerbFlick.Engine.Ads;

/// <summary>The names of the advertising settings in the game's settings file.</summary>
public static class AdSettings
{
    /// <summary>The game identifier given to the ad service.</summary>
    public const string GameId = "ads.gameId";

    /// <summary>"true" marks every advert as a test advert, whatever the scene asks.</summary>
    public const string TestMode = "ads.testMode";

    /// <summary>"normal", "never-ready" or "fail".</summary>
    public const string Mode = "ads.mode";

    /// <summary>Comma-separated placements that play as rewarded videos.</summary>
    public const string RewardedPlacements = "ads.rewardedPlacements";

    /// <summary>
    /// The house adverts, numbered from 1 and taking turns in that order: ads.advert.N.picture (an asset),
    /// ads.advert.N.opens (the scene a click on its button leads to), ads.advert.N.button (the words on
    /// that button, "Play Golden Kerb") and ads.advert.N.shows (the scene of what it shows, which must
    /// exist for the advert to run; the one it opens when left out).
    /// </summary>
    public const string AdvertPrefix = "ads.advert.";

    /// <summary>The plain panel's words: ads.panel.title, .line, .rewarded and .interstitial.</summary>
    public const string PanelPrefix = "ads.panel.";

    public static bool TryParseMode(string text, out AdMode mode)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "" or "normal": mode = AdMode.Normal; return true;
            case "never-ready": mode = AdMode.NeverReady; return true;
            case "fail": mode = AdMode.Fail; return true;
            default: mode = AdMode.Normal; return false;
        }
    }
}
