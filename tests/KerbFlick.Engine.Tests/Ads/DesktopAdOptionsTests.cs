using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.Tests.Support;

namespace KerbFlick.Engine.Tests.Ads;

public class DesktopAdOptionsTests
{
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
    public void Test_mode_rewarded_placements_and_the_house_adverts_that_exist_come_from_settings_and_assets()
    {
        using var folder = new SceneFolder();
        folder.Asset("ads/shop.png").Asset("ads/golden_kerb.png").Asset("ads/notes.txt");
        var settings = new Dictionary<string, string>
        {
            [AdSettings.TestMode] = "TRUE",
            [AdSettings.RewardedPlacements] = "Rewarded_Android, Bonus ,",
        };
        var options = DesktopAdOptions.FromSettings(settings, new AssetLibrary(Path.Combine(folder.Root, "assets")), null);
        Assert.True(options.TestMode);
        Assert.Equal(["Rewarded_Android", "Bonus"], options.RewardedPlacements);
        Assert.Equal(["ads/golden_kerb.png", "ads/shop.png"], options.Adverts.Select(a => a.Path));

        var defaults = DesktopAdOptions.FromSettings(new Dictionary<string, string>(), new AssetLibrary(Path.Combine(folder.Root, "assets")), null);
        Assert.False(defaults.TestMode);
        Assert.Equal(["Rewarded_Android"], defaults.RewardedPlacements);
    }
}
