using System.Globalization;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.Ads;

/// <summary>What the desktop ad service plays and how it behaves. What the adverts show is the game's, from its settings.</summary>
public sealed class DesktopAdOptions
{
    public AdMode Mode { get; init; } = AdMode.Normal;

    /// <summary>Marks every advert as a test advert, whatever the game passes at initialisation.</summary>
    public bool TestMode { get; init; }

    /// <summary>Named placements that play as rewarded videos; the default placement is the interstitial.</summary>
    public IReadOnlyList<string> RewardedPlacements { get; init; } = [];

    /// <summary>The adverts shown, in turn. Empty: a plain panel with <see cref="PanelText"/>.</summary>
    public IReadOnlyList<HouseAdvert> Adverts { get; init; } = [];

    public AdPanelText PanelText { get; init; } = new();

    public IGameLog? Log { get; init; }

    /// <summary>Where the adverts' turn is kept between runs; without one every run starts at the first advert.</summary>
    public IPreferences? Store { get; init; }

    /// <summary>
    /// Reads the ads.* settings. A house advert whose picture is missing, or whose scene the game does
    /// not have (<paramref name="sceneExists"/>), is left out with a warning, so no advert ever offers
    /// what the game cannot show.
    /// </summary>
    public static DesktopAdOptions FromSettings(IReadOnlyDictionary<string, string> settings, AssetLibrary assets, IGameLog? log,
        Func<string, bool>? sceneExists = null, IPreferences? store = null)
    {
        var modeText = settings.GetValueOrDefault(AdSettings.Mode, "");
        if (!AdSettings.TryParseMode(modeText, out var mode))
            log?.Warning($"The setting {AdSettings.Mode} = \"{modeText}\" is not normal, never-ready or fail; adverts play normally.");
        var testMode = settings.GetValueOrDefault(AdSettings.TestMode, "").Trim().Equals("true", StringComparison.OrdinalIgnoreCase);
        var rewarded = settings.GetValueOrDefault(AdSettings.RewardedPlacements, "")
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var panel = new AdPanelText(
            settings.GetValueOrDefault(AdSettings.PanelPrefix + "title", ""),
            settings.GetValueOrDefault(AdSettings.PanelPrefix + "line", ""),
            settings.GetValueOrDefault(AdSettings.PanelPrefix + "rewarded", ""),
            settings.GetValueOrDefault(AdSettings.PanelPrefix + "interstitial", ""));
        return new DesktopAdOptions
        {
            Mode = mode,
            TestMode = testMode,
            RewardedPlacements = rewarded,
            Adverts = HouseAdverts(settings, assets, log, sceneExists ?? (_ => true)),
            PanelText = panel,
            Log = log,
            Store = store,
        };
    }

    private static List<HouseAdvert> HouseAdverts(IReadOnlyDictionary<string, string> settings, AssetLibrary assets, IGameLog? log, Func<string, bool> sceneExists)
    {
        var numbers = new SortedSet<int>();
        foreach (var key in settings.Keys)
        {
            if (!key.StartsWith(AdSettings.AdvertPrefix, StringComparison.Ordinal)) continue;
            var rest = key[AdSettings.AdvertPrefix.Length..];
            var dot = rest.IndexOf('.');
            if (dot > 0 && int.TryParse(rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var n)) numbers.Add(n);
        }
        var adverts = new List<HouseAdvert>();
        foreach (var n in numbers)
        {
            string Get(string field) => settings.GetValueOrDefault($"{AdSettings.AdvertPrefix}{n}.{field}", "").Trim();
            var picture = Get("picture");
            var opens = Get("opens");
            var shows = Get("shows") is { Length: > 0 } s ? s : opens;
            if (!assets.Exists(picture))
                log?.Warning($"House advert {n}: its picture '{picture}' is not among the assets; it is left out.");
            else if (shows.Length > 0 && !sceneExists(shows))
                log?.Warning($"House advert {n} shows '{shows}', which the game has no scene for; it is left out.");
            else if (opens.Length > 0 && !sceneExists(opens))
                log?.Warning($"House advert {n} opens '{opens}', which the game has no scene for; it is left out.");
            else
                adverts.Add(new HouseAdvert(assets.Sprite(picture), opens.Length > 0 ? opens : null,
                    Get("button") is { Length: > 0 } words ? words : HouseAdvert.DefaultButtonText));
        }
        return adverts;
    }
}
