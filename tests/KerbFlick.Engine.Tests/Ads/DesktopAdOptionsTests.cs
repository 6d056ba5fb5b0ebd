/*
 * Checks how DesktopAdOptions.FromSettings turns a dictionary of text settings into typed options:
 * the mode, the test flag, rewarded placements, panel texts and house adverts. Each test makes its
 * own SceneFolder and hands the assets folder inside it to an AssetLibrary, so a picture is found
 * or missing according to what that test created. A wrong setting is expected to end as a line
 * starting with "Warning:" in the GameLog, not as an exception, which is why two of the tests read
 * the log beside the options.
 */
using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.Tests.Support;

namespace KerbFlick.Engine.Tests.Ads;

public class DesktopAdOptionsTests
{
    /// <summary>
    /// The rows fix the parsing rules: " Fail " is accepted, so case and surrounding spaces do not
    /// count; an empty text means Normal without a complaint; an unknown word such as "sometimes"
    /// also falls back to Normal, but leaves a warning that names the setting.
    /// </summary>
    [Theory]
    [InlineData("normal", AdMode.Normal, false)]
    [InlineData("", AdMode.Normal, false)]
    [InlineData("never-ready", AdMode.NeverReady, false)]
    [InlineData(" Fail ", AdMode.Fail, false)]
    [InlineData("sometimes", AdMode.Normal, true)]
    public void The_mode_setting_picks_the_behaviour_and_a_wrong_one_is_reported(string text, AdMode mode, bool warned)
    {
        using var folder = new SceneFolder();
        var log = new GameLog(echoToConsole: false);
        var options = DesktopAdOptions.FromSettings(new Dictionary<string, string> { [AdSettings.Mode] = text },
            new AssetLibrary(Path.Combine(folder.Root, "assets")), log);
        Assert.Equal(mode, options.Mode);
        Assert.Equal(warned, log.Lines.Any(l => l.StartsWith("Warning:", StringComparison.Ordinal) && l.Contains(AdSettings.Mode)));
    }

    [Fact]
    public void Test_mode_and_rewarded_placements_come_from_the_settings_and_nothing_of_the_game_is_built_in()
    {
        using var folder = new SceneFolder();
        // "TRUE" must be read regardless of case, and the placement list is split at commas,
        // trimmed and stripped of empty entries, so the trailing comma adds no third placement.
        // The two panel texts left out here are expected as empty strings.
        var settings = new Dictionary<string, string>
        {
            [AdSettings.TestMode] = "TRUE",
            [AdSettings.RewardedPlacements] = "RewardedVideo, Bonus ,",
            ["ads.panel.title"] = "Title",
            ["ads.panel.rewarded"] = "Watch it",
        };
        var options = DesktopAdOptions.FromSettings(settings, new AssetLibrary(Path.Combine(folder.Root, "assets")), null);
        Assert.True(options.TestMode);
        Assert.Equal(["RewardedVideo", "Bonus"], options.RewardedPlacements);
        Assert.Equal(new AdPanelText("Title", "", "Watch it", ""), options.PanelText);

        var defaults = DesktopAdOptions.FromSettings(new Dictionary<string, string>(), new AssetLibrary(Path.Combine(folder.Root, "assets")), null);
        Assert.False(defaults.TestMode);
        Assert.Empty(defaults.RewardedPlacements);
        Assert.Empty(defaults.Adverts);
        Assert.Equal(new AdPanelText(), defaults.PanelText);
    }

    [Fact]
    public void House_adverts_run_in_their_numbered_order_and_one_whose_picture_or_scene_is_missing_is_left_out_with_a_warning()
    {
        using var folder = new SceneFolder();
        folder.Asset("ads/shop.png").Asset("ads/golden_kerb.png").Asset("ads/two_player.png").Asset("ads/moon.png");
        // The numbers are out of order on purpose, and 10 is there because sorting the keys as
        // text would put it before 2. Advert 4 names a picture that was not created, 5 points out
        // of the assets folder, and 6 has no "opens" entry, which is allowed and gives a null
        // link.
        var settings = new Dictionary<string, string>
        {
            ["ads.advert.10.picture"] = "ads/moon.png",
            ["ads.advert.10.opens"] = "MoonBounce",
            ["ads.advert.2.picture"] = "ads/shop.png",
            ["ads.advert.2.opens"] = "Shop",
            ["ads.advert.1.picture"] = "ads/golden_kerb.png",
            ["ads.advert.1.shows"] = "GoldenKerb",
            ["ads.advert.1.opens"] = "MiniGames",
            ["ads.advert.3.picture"] = "ads/two_player.png",
            ["ads.advert.3.opens"] = "TwoPlayer",
            ["ads.advert.4.picture"] = "ads/gone.png",
            ["ads.advert.5.picture"] = "../settings.json",
            ["ads.advert.6.picture"] = "ads/shop.png",
        };
        // TwoPlayer is absent from the known scenes, so advert 3 is dropped although its picture
        // exists.
        string[] scenes = ["GoldenKerb", "MiniGames", "Shop", "MoonBounce"];
        var log = new GameLog(echoToConsole: false);
        var options = DesktopAdOptions.FromSettings(settings, new AssetLibrary(Path.Combine(folder.Root, "assets")), log, scenes.Contains);

        // Adverts 1, 2, 6 and 10 remain, in that order. Advert 1 has both "shows" and "opens", and
        // its link is taken from "opens".
        Assert.Equal([("ads/golden_kerb.png", "MiniGames"), ("ads/shop.png", "Shop"), ("ads/shop.png", null), ("ads/moon.png", "MoonBounce")],
            options.Adverts.Select(a => (a.Picture.Path, a.Link)));
        var warnings = log.Lines.Where(l => l.StartsWith("Warning:", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("House advert 3") && w.Contains("TwoPlayer"));
        Assert.Contains(warnings, w => w.Contains("House advert 4") && w.Contains("ads/gone.png"));
        Assert.Contains(warnings, w => w.Contains("House advert 5"));
    }
}
