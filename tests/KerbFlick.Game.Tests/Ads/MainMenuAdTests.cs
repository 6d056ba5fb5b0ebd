/*
 * Runs the main menu against two ad services. The early tests use ScriptedAdService, where the
 * test decides what is ready and delivers the result itself through Finish. The later ones give a
 * HeadlessHost the DesktopAdService, whose loading and playing take game time, so they step the
 * host through LoadSeconds and RewardedSeconds at 60 steps a second. In both, the ad service must
 * exist before the scene starts, and a click on RewardedButton asks for the video. Payment is read
 * back from CoinCount on CoinLabel or from the stored preferences.
 */
using System.Numerics;
using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Ads;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Ads;

public class MainMenuAdTests
{
    /// <summary>
    /// The placement id the menu passes to Show. It has to match the id in the shipped settings,
    /// which the house advert test checks.
    /// </summary>
    private const string Rewarded = "RewardedVideo";
    /// <summary>
    /// Compared with a whole log line, so a change to the game's wording must be made here too.
    /// </summary>
    private const string RewardedNotReady = "Rewarded video is not ready at the moment! Please try again later!";
    // The first eight of the manager's list, which the error panel locks; the last two stay open.
    private static readonly string[] MenuButtons =
        ["SinglePlayerButton", "TwoPlayerButton", "PracticeButton", "MiniGamesButton", "ShopButton", "StatisticsButton", "RewardedButton", "SettingsButton"];
    private static readonly string[] OpenButtons = ["CreditsButton", "QuitButton"];

    /// <summary>
    /// Starts the menu with the advert counter at a chosen value. The caller owns the session and
    /// disposes it.
    /// </summary>
    private static Session MainMenu(IAdService ads, int counter = 0)
    {
        var s = Session.Start("MainMenu", ads: ads);
        // Set after the scene has started but before the first step, because that step is where
        // the menu compares the counter with its threshold.
        s.Game.Shared<AdPacing>().addCounter = counter;
        s.Step();
        return s;
    }

    /// <summary>
    /// Reads the wallet component itself. The label's text and the stored value are checked
    /// separately where they matter.
    /// </summary>
    private static int Coins(Session s) => s.Get<CoinCount>("CoinLabel").GetCoins();

    /// <summary>
    /// 3 and 4 stand on either side of the threshold, and 9 shows that the test is "at least" and
    /// not "equal to". With 3 nothing is shown and the counter stays 3; with 4 one interstitial is
    /// shown and the counter goes back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void The_main_menu_shows_an_interstitial_only_when_the_counter_stands_at_4_or_more_and_then_resets_it(int counter, bool shown)
    {
        // AllReady makes the default placement ready as well, so when nothing is shown the counter
        // is the reason, not a missing advert.
        var ads = ScriptedAdService.AllReady(Rewarded);
        using var s = MainMenu(ads, counter);
        // The service records Default when Show is called without a placement, so this checks the
        // kind of advert as well as the number.
        Assert.Equal(shown ? [ScriptedAdService.Default] : Array.Empty<string>(), ads.Shown);
        Assert.Equal(shown ? 0 : counter, s.Game.Shared<AdPacing>().addCounter);
        Assert.Equal(shown, s.Log.Lines.Contains("Show ad"));
        // The menu's own start does not count.
        Assert.DoesNotContain(s.Log.Lines, l => l.Length > 0 && l.All(char.IsAsciiDigit));
    }

    /// <summary>
    /// Only Finished pays. Skipped and Failed both leave the wallet at 0, and the warning in the
    /// log tells them apart.
    /// </summary>
    [Theory]
    [InlineData(ShowResult.Finished, 30)]
    [InlineData(ShowResult.Skipped, 0)]
    [InlineData(ShowResult.Failed, 0)]
    public void The_reward_video_pays_30_coins_through_the_wallet_only_when_watched_to_the_end(ShowResult result, int paid)
    {
        var ads = ScriptedAdService.AllReady(Rewarded);
        using var s = MainMenu(ads);
        s.Click("RewardedButton");
        Assert.Equal([Rewarded], ads.Shown);

        // Finish calls the listeners directly, so the coins can be read at once without another
        // step.
        ads.Finish(Rewarded, result);

        Assert.Equal(paid, Coins(s));
        Assert.Equal(paid.ToString(), s.Get<TextLabel>("CoinLabel").Text);
        Assert.Equal(paid, s.Memory!.GetInt(StoreKeys.Coins));
        // The coin sound plays once for the whole payment of 30, and not at all when nothing is
        // paid.
        Assert.Equal(paid > 0 ? 1 : 0, s.Get<AudioSource>("CoinLabel").PlayCount);
        Assert.Equal(result == ShowResult.Failed, s.Log.Lines.Contains("Warning: The ad did not finish due to an error."));
    }

    [Fact]
    public void An_interstitial_watched_to_the_end_pays_nothing()
    {
        var ads = ScriptedAdService.AllReady(Rewarded);
        // A counter of 4 makes the menu show the interstitial during the first step. Its result
        // arrives under the default placement, so the menu must look at the placement and not just
        // at Finished before it pays.
        using var s = MainMenu(ads, counter: 4);
        ads.Finish(ScriptedAdService.Default, ShowResult.Finished);
        Assert.Equal(0, Coins(s));
    }

    [Fact]
    public void A_reward_video_that_is_not_ready_brings_up_the_error_panel_which_locks_the_menu_until_it_is_closed()
    {
        // Nothing is added to Ready, so IsReady answers false for every placement.
        var ads = new ScriptedAdService();
        using var s = MainMenu(ads);
        var panel = s.Object("AdErrorPanel");
        // The panel is parked at a height of 100 while closed and moved to the origin when opened,
        // so its position tells which state it is in.
        Assert.Equal(new Vector3(0, 100, 0), panel.Transform.Position);

        s.Click("RewardedButton");

        Assert.Contains(RewardedNotReady, s.Log.Lines);
        Assert.Empty(ads.Shown);
        Assert.Equal(Vector3.Zero, panel.Transform.Position);
        Assert.All(MenuButtons, b => Assert.False(s.Get<Button>(b).Interactable, b));
        Assert.All(OpenButtons, b => Assert.True(s.Get<Button>(b).Interactable, b));
        // A locked button must swallow the click. The same click and the same two steps do change
        // the scene once the panel is closed, which proves that two steps are long enough to
        // notice a change here.
        s.Click("SinglePlayerButton");
        s.Step(2);
        Assert.Equal("MainMenu", s.Game.SceneName);

        s.Click("AdErrorClose");

        Assert.Equal(new Vector3(0, 100, 0), panel.Transform.Position);
        Assert.All(MenuButtons, b => Assert.True(s.Get<Button>(b).Interactable, b));
        s.Click("SinglePlayerButton");
        s.Step(2);
        Assert.Equal("SinglePlayer", s.Game.SceneName);
    }

    [Fact]
    public void The_game_identifier_comes_from_the_settings_when_the_scene_leaves_it_empty()
    {
        var ads = new ScriptedAdService();
        // Builds the host directly because this test has to supply the Settings dictionary with
        // the game identifier.
        using var host = new HeadlessHost(new HostOptions
        {
            ContentRoot = Repo.ContentRoot,
            Prefs = new MemoryPreferences(),
            Log = new GameLog(echoToConsole: false),
            ComponentAssemblies = [GameAssembly.Assembly],
            Input = new ScriptedInput(),
            Ads = ads,
            Settings = new Dictionary<string, string> { [AdSettings.GameId] = "5112011" },
        });
        host.Start("MainMenu");
        host.Step();
        // Checks the first call to Initialize, made with the identifier from the settings and test
        // mode off.
        Assert.Equal(("5112011", false), ads.Initialised.First());
        Assert.Equal("5112011", host.Game.FindObject("AdsManager")!.Require<AdsManagerScript>().gameId);
    }

    /// <summary>The main menu with the desktop ad service and the game identifier from the settings, as the program runs it.</summary>
    private static HeadlessHost MenuWithDesktopAds(DesktopAdService ads, IPreferences? prefs = null)
    {
        // Without prefs each host gets an empty store. A test that needs a saved choice passes its
        // own store, filled before the scene starts. The caller disposes the host.
        var host = new HeadlessHost(new HostOptions
        {
            ContentRoot = Repo.ContentRoot,
            Prefs = prefs ?? new MemoryPreferences(),
            Log = new GameLog(echoToConsole: false),
            ComponentAssemblies = [GameAssembly.Assembly],
            Input = new ScriptedInput(),
            Ads = ads,
            Settings = new Dictionary<string, string> { [AdSettings.GameId] = "5112011" },
        });
        host.Start("MainMenu");
        host.Step();
        return host;
    }

    /// <summary>
    /// Presses and releases at the object's place with a frame after each, so the game sees the
    /// button go down before it sees it come up.
    /// </summary>
    private static void Click(HeadlessHost host, string objectName)
    {
        var at = host.Game.FindObject(objectName)!.Position2;
        host.Press(at);
        host.FrameWithoutStep();
        host.Release(at);
        host.FrameWithoutStep();
    }

    private static int Coins(HeadlessHost host) => host.Game.FindObject("CoinLabel")!.Require<CoinCount>().GetCoins();

    /// <summary>The desktop ad service set up from the settings file the game ships, as the program does.</summary>
    private static DesktopAdService AdsAsShipped()
    {
        var log = new GameLog(echoToConsole: false);
        // The last argument answers null whatever it is asked, so it adds no value of its own to
        // the settings.
        var settings = SettingsFile.Load(Path.Combine(Repo.ContentRoot, SettingsFile.FileName), log, _ => null);
        var scenes = new SceneLibrary(Path.Combine(Repo.ContentRoot, "scenes"));
        // scenes.Exists is handed over so that an advert's link can be checked against the scenes
        // the game really has.
        return new DesktopAdService(DesktopAdOptions.FromSettings(settings, new AssetLibrary(Path.Combine(Repo.ContentRoot, "assets")), log, scenes.Exists));
    }

    /// <summary>
    /// Each text is both the name of the case and the key the test works from: it matches the
    /// opening words and the phrase "first half second". Rewording a row can therefore send it to
    /// another gesture. The flag says whether the gesture should lead to the advert's scene.
    /// </summary>
    public static TheoryData<string, bool> Gestures => new()
    {
        { "a click on the advert's button once it has been up half a second", true },
        { "a click on the advert's button in its first half second", false },
        { "a click on the picture beside the button", false },
        { "a drag that starts and ends on the button", false },
        { "a flick across the picture that ends on the button", false },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Only_a_deliberate_click_on_the_button_of_a_linked_advert_takes_the_player_there_once_the_video_has_paid(string gesture, bool leads)
    {
        // One advert with a known link, so the scene expected at the end does not depend on the
        // shipped settings.
        var ads = new DesktopAdService(new DesktopAdOptions
        {
            RewardedPlacements = [Rewarded],
            Adverts = [new HouseAdvert(new Sprite("ads/shop.png"), "Practice", "Play Practice")],
        });
        using var host = MenuWithDesktopAds(ads);
        // Seconds times 60 gives the steps needed for loading, and five more carry the host safely
        // past the end of it.
        host.Step((int)(DesktopAdService.LoadSeconds * 60) + 5);
        Click(host, "RewardedButton");
        Assert.True(ads.IsShowing);
        var box = AdOnScreen.LinkButton;
        var button = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        var beside = new Vector2(AdOnScreen.PictureArea.X + 200, AdOnScreen.PictureArea.Y + 200);
        // Plays a press, any moves and a release with a step after each, so every position is
        // seen. With no path the release comes where the press was, which is a plain click.
        void Gesture(Vector2 from, params Vector2[] path)
        {
            host.Script.Press(from);
            host.Step();
            foreach (var p in path)
            {
                host.Script.MoveTo(p);
                host.Step();
            }
            host.Script.Release(path.Length > 0 ? path[^1] : from);
            host.Step();
        }
        // 5 steps are about 0.08 seconds, inside the first half second, and 40 steps are about
        // 0.67 seconds, past it.
        host.Step(gesture.Contains("first half second") ? 5 : 40);
        // Both clicks on the button share the first case and differ only in the wait above. The
        // drag goes 300 units away and returns, so its press and release points are the same and
        // only the path gives it away.
        switch (gesture)
        {
            case var g when g.StartsWith("a click on the advert's button", StringComparison.Ordinal): Gesture(button); break;
            case var g when g.StartsWith("a click on the picture", StringComparison.Ordinal): Gesture(beside); break;
            case var g when g.StartsWith("a drag", StringComparison.Ordinal): Gesture(button, button + new Vector2(0, -300), button); break;
            default: Gesture(beside, Vector2.Lerp(beside, button, 0.5f), button); break;
        }
        // A click that counts is only remembered in Clicked. The video plays on and the menu stays
        // until it has ended.
        Assert.True(ads.IsShowing);
        Assert.Equal(leads, ads.OnScreen!.Clicked);
        Assert.Equal("MainMenu", host.Game.SceneName);

        host.Step((int)(DesktopAdService.RewardedSeconds * 60) + 5);
        Assert.False(ads.IsShowing);
        Assert.Equal(leads ? "Practice" : "MainMenu", host.Game.SceneName);
        // The reward is paid whatever the gesture was. It is read from the preferences because the
        // Practice scene may have replaced the menu and its CoinLabel by now.
        Assert.Equal(30, host.Game.Prefs.GetInt("coins"));
    }

    [Fact]
    public void Every_house_advert_the_game_ships_shows_a_mode_it_has_and_leads_to_a_scene_it_has()
    {
        var log = new GameLog(echoToConsole: false);
        var settings = SettingsFile.Load(Path.Combine(Repo.ContentRoot, SettingsFile.FileName), log, _ => null);
        var scenes = new SceneLibrary(Path.Combine(Repo.ContentRoot, "scenes"));
        var options = DesktopAdOptions.FromSettings(settings, new AssetLibrary(Path.Combine(Repo.ContentRoot, "assets")), log, scenes.Exists);
        Assert.DoesNotContain(log.Lines, l => l.Contains("House advert"));
        // Adding or removing an advert in the shipped settings means changing this number.
        Assert.Equal(4, options.Adverts.Count);
        // The pattern rejects an advert with no link before the scene is looked up, and the
        // picture's path names the advert that failed.
        Assert.All(options.Adverts, a => Assert.True(a.Link is { } link && scenes.Exists(link), a.Picture.Path));
        // Each says on its button where it goes.
        Assert.All(options.Adverts, a => Assert.NotEqual(HouseAdvert.DefaultButtonText, a.ButtonText));
        Assert.Equal([Rewarded], options.RewardedPlacements);
    }

    [Fact]
    public void The_desktop_service_loads_the_video_plays_it_over_a_menu_that_hears_nothing_and_pays_at_the_end()
    {
        var ads = AdsAsShipped();
        using var host = MenuWithDesktopAds(ads);
        // Clicked before the loading time has passed, so the video is not ready and the error
        // panel opens. It must be closed again, since it locks RewardedButton for the second
        // click.
        Click(host, "RewardedButton");
        Assert.Equal(Vector3.Zero, host.Game.FindObject("AdErrorPanel")!.Transform.Position);
        Click(host, "AdErrorClose");

        host.Step((int)(DesktopAdService.LoadSeconds * 60) + 5);
        Click(host, "RewardedButton");
        Assert.True(ads.IsShowing);
        Assert.True(ads.OnScreen!.Rewarded);
        // This click falls on the menu under the video. Had the menu heard it, the scene would not
        // still be MainMenu at the end of the test.
        Click(host, "SinglePlayerButton");
        // Stops about 30 steps, half a second, before the end, where nothing may have been paid
        // yet. The 40 steps that follow run past the end.
        host.Step((int)(DesktopAdService.RewardedSeconds * 60) - 30);
        Assert.True(ads.IsShowing);
        Assert.Equal(0, Coins(host));

        host.Step(40);
        Assert.False(ads.IsShowing);
        Assert.Equal(30, Coins(host));
        Assert.Equal("MainMenu", host.Game.SceneName);
    }

    [Fact]
    public void Closing_the_desktop_services_video_early_pays_nothing()
    {
        var ads = AdsAsShipped();
        using var host = MenuWithDesktopAds(ads);
        host.Step((int)(DesktopAdService.LoadSeconds * 60) + 5);
        Click(host, "RewardedButton");
        Assert.True(ads.IsShowing);
        host.Step(120);
        var close = new Vector2(AdOnScreen.CloseButton.X + AdOnScreen.CloseButton.Width / 2, AdOnScreen.CloseButton.Y + AdOnScreen.CloseButton.Height / 2);
        host.Script.Press(close);
        host.Step();
        host.Script.Release(close);
        host.Step();
        Assert.False(ads.IsShowing);
        // Ten more seconds, to show that no payment arrives late.
        host.Step(600);
        Assert.Equal(0, Coins(host));
        // The panel is still parked, so closing a video early is not reported as an error.
        Assert.Equal(new Vector3(0, 100, 0), host.Game.FindObject("AdErrorPanel")!.Transform.Position);
    }

    [Theory]
    // The back key the player has (none saved: Esc), and a key that is not it.
    [InlineData(Key.None, Key.Q)]
    [InlineData(Key.Q, Key.Escape)]
    [InlineData(Key.Backspace, Key.Escape)]
    public void The_players_back_key_closes_the_desktop_services_video_and_another_key_does_not(Key chosenBack, Key other)
    {
        var store = new MemoryPreferences();
        // Saved as the key's number before the host starts, so the bindings pick it up from the
        // store.
        if (chosenBack != Key.None) store.SetInt("keyBack", (int)chosenBack);
        var ads = AdsAsShipped();
        using var host = MenuWithDesktopAds(ads, store);
        var back = host.Game.Input.Bindings[KeyAction.Back];
        Assert.Equal(chosenBack == Key.None ? Key.Escape : chosenBack, back);
        host.Step((int)(DesktopAdService.LoadSeconds * 60) + 5);
        Click(host, "RewardedButton");
        Assert.True(ads.IsShowing);

        host.Script.PressKey(other);
        host.Step(2);
        Assert.True(ads.IsShowing);

        host.Script.PressKey(back);
        host.Step(2);
        Assert.False(ads.IsShowing);
        host.Step(600);
        Assert.Equal(0, Coins(host));
        // The key closed the advert only: the menu under it did not hear it.
        Assert.Equal("MainMenu", host.Game.SceneName);
    }
}
