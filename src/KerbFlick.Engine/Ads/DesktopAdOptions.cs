using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.Ads;

/// <summary>What the desktop ad service plays and how it behaves.</summary>
public sealed class DesktopAdOptions
{
    /// <summary>The house adverts in the order they take turns; missing ones are left out.</summary>
    public static readonly string[] HouseAdverts =
        ["ads/golden_kerb.png", "ads/double_kerb.png", "ads/two_player.png", "ads/shop.png"];

    public AdMode Mode { get; init; } = AdMode.Normal;

    /// <summary>Marks every advert as a test advert, whatever the game passes at initialisation.</summary>
    public bool TestMode { get; init; }

    /// <summary>Named placements that play as rewarded videos; the default placement is the interstitial.</summary>
    public IReadOnlyList<string> RewardedPlacements { get; init; } = ["Rewarded_Android"];

    /// <summary>The pictures adverts show, in turn. Empty: a plain panel.</summary>
    public IReadOnlyList<Sprite> Adverts { get; init; } = [];

    public IGameLog? Log { get; init; }

    /// <summary>Reads the ads.* settings and finds the house adverts among the assets.</summary>
    public static DesktopAdOptions FromSettings(IReadOnlyDictionary<string, string> settings, AssetLibrary assets, IGameLog? log)
    {
        var modeText = settings.GetValueOrDefault(AdSettings.Mode, "");
        if (!AdSettings.TryParseMode(modeText, out var mode))
            log?.Warning($"The setting {AdSettings.Mode} = \"{modeText}\" is not normal, never-ready or fail; adverts play normally.");
        var testMode = settings.GetValueOrDefault(AdSettings.TestMode, "").Trim().Equals("true", StringComparison.OrdinalIgnoreCase);
        var rewarded = settings.TryGetValue(AdSettings.RewardedPlacements, out var list)
            ? list.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            : ["Rewarded_Android"];
        var adverts = HouseAdverts.Where(assets.Exists).Select(assets.Sprite).ToList();
        if (adverts.Count < HouseAdverts.Length)
            log?.Warning($"{HouseAdverts.Length - adverts.Count} of the house adverts are missing from assets/ads/; {(adverts.Count == 0 ? "a plain panel stands in" : "the others take turns")}.");
        return new DesktopAdOptions { Mode = mode, TestMode = testMode, RewardedPlacements = rewarded, Adverts = adverts, Log = log };
    }
}
