/*
 * Drives DesktopAdService the way a host would, with a fake clock made of Update calls and
 * hand-built input frames, and compares what a HeardAdverts listener wrote down with the expected
 * callbacks. Service builds a service with a listener, Loaded also initialises it and waits until
 * its placements have loaded, Run passes time and Pointer sends one contact. Show and the input
 * methods change what is on the screen at once, but callbacks reach the listener in a later
 * Update, so many tests call Update(0f) to deliver them without letting time pass. The order
 * Initialize, Run, Show matters, since a placement that has not loaded is refused.
 */
using System.Numerics;
using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Tests.Ads;

public class DesktopAdServiceTests
{
    private const string Rewarded = "RewardedVideo";
    private const string Interstitial = DesktopAdService.DefaultPlacement;
    /// <summary>
    /// The pointer positions are derived from the rectangles of AdOnScreen where they can be, so
    /// they follow the layout when a button moves. This one lies 50 units in from the corner of the
    /// close button.
    /// </summary>
    private static readonly Vector2 OnClose = new(AdOnScreen.CloseButton.X + 50, AdOnScreen.CloseButton.Y + 50);
    /// <summary>
    /// The middle of the picture, away from both buttons; the link test uses it as its "picture"
    /// point.
    /// </summary>
    private static readonly Vector2 OffClose = new(960, 540);
    private static readonly Vector2 OffPicture = new(60, 540);
    /// <summary>
    /// The centre of the link button, so a small stray from it can still be on the button.
    /// </summary>
    private static readonly Vector2 OnLink = new(AdOnScreen.LinkButton.X + AdOnScreen.LinkButton.Width / 2, AdOnScreen.LinkButton.Y + AdOnScreen.LinkButton.Height / 2);
    private const string LinkedAdvert = "ads/shop.png";

    /// <summary>
    /// Only the advert whose path equals LinkedAdvert gets a link, to "Shop"; other paths give
    /// adverts that lead nowhere. With no paths the service has no house adverts at all, which is
    /// the plain panel case.
    /// </summary>
    private static (DesktopAdService ads, HeardAdverts heard) Service(AdMode mode = AdMode.Normal, params string[] adverts)
    {
        var ads = new DesktopAdService(new DesktopAdOptions
        {
            Mode = mode,
            RewardedPlacements = [Rewarded],
            Adverts = adverts.Select(a => new HouseAdvert(new Sprite(a), a == LinkedAdvert ? "Shop" : null)).ToList(),
        });
        var heard = new HeardAdverts();
        ads.AddListener(heard);
        return (ads, heard);
    }

    /// <summary>Frames of a 60 Hz display, as the host passes them.</summary>
    private static void Run(DesktopAdService ads, float seconds)
    {
        // Time is turned into a whole number of frames by rounding, so 0.1 seconds is 6 frames and
        // 0 seconds is none. Rounding keeps a float product just below a whole number from losing
        // a frame.
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++) ads.Update(1f / 60f);
    }

    private static (DesktopAdService ads, HeardAdverts heard) Loaded(AdMode mode = AdMode.Normal, params string[] adverts)
    {
        var (ads, heard) = Service(mode, adverts);
        ads.Initialize("5112011", testMode: false);
        // The extra 0.1 seconds carries the clock past the load time, so that summed frame times
        // cannot fall just short of it.
        Run(ads, DesktopAdService.LoadSeconds + 0.1f);
        // Drops the "ready" lines, so tests that start from here can compare the whole list with
        // what happens after loading.
        heard.Clear();
        return (ads, heard);
    }

    /// <summary>
    /// One frame holding a single contact, number 0, and no keys. Escape is passed as the back key
    /// but is not pressed. A click takes three calls: up, down, up.
    /// </summary>
    private static void Pointer(DesktopAdService ads, Vector2 at, bool down) =>
        ads.HandleInput(new InputFrame([new RawContact(0, at, down)], []), Key.Escape);

    [Fact]
    public void Placements_load_only_after_initialisation_and_each_is_announced_ready_once()
    {
        var (ads, heard) = Service();
        // Time that passes before Initialize must not count towards loading, and must announce
        // nothing.
        Run(ads, 5f);
        Assert.False(ads.IsReady());
        Assert.Empty(heard.Heard);

        ads.Initialize("5112011", testMode: false);
        // Brackets the load time: 0.1 seconds before it nothing is ready, and 0.1 seconds after it
        // both placements are.
        Run(ads, DesktopAdService.LoadSeconds - 0.1f);
        Assert.False(ads.IsReady());
        Assert.False(ads.IsReady(Rewarded));
        Run(ads, 0.2f);
        Assert.True(ads.IsReady());
        Assert.True(ads.IsReady(Rewarded));
        // Five more seconds would expose a "ready" callback repeated in every frame or on a timer.
        Run(ads, 5f);
        Assert.Equal([$"ready {Interstitial}", $"ready {Rewarded}"], heard.Heard);
    }

    [Fact]
    public void Initialising_again_changes_nothing_and_a_listener_added_twice_hears_each_callback_once()
    {
        var (ads, heard) = Service();
        ads.Initialize("5112011", testMode: false);
        Run(ads, 1f);
        // The second call asks for test mode, one second into loading. The load still completes at
        // 1 + 0.6 seconds from the first call and TestMode stays false, so neither the clock nor
        // the flag was touched.
        ads.Initialize("5112011", testMode: true);
        ads.AddListener(heard);
        Run(ads, 0.6f);
        Assert.True(ads.IsReady());
        Assert.False(ads.TestMode);
        Assert.Equal([$"ready {Interstitial}", $"ready {Rewarded}"], heard.Heard);

        // With the listener removed, the "started" callback of the next advert goes unheard and
        // the count stays at the two "ready" lines. One removal is enough, although the listener
        // was added twice.
        ads.RemoveListener(heard);
        ads.Show();
        Run(ads, 1f);
        Assert.Equal(2, heard.Heard.Count);
    }

    [Fact]
    public void An_interstitial_watched_to_the_end_finishes_and_closes_itself_then_loads_again()
    {
        var (ads, heard) = Loaded();
        ads.Show();
        Assert.True(ads.IsShowing);
        // Show has already put the advert up, yet nothing is heard before the next Update. A game
        // can therefore call Show without being called back from inside it.
        Assert.Empty(heard.Heard);
        ads.Update(0f);
        Assert.Equal([$"started {Interstitial}"], heard.Heard);
        // Showing uses the advert up, so the placement is not ready again until a fresh load is
        // done.
        Assert.False(ads.IsReady());

        // Stops 0.2 seconds short of the end, then goes 0.1 seconds past it, so the advert has to
        // close within that window and without any input.
        Run(ads, DesktopAdService.InterstitialSeconds - 0.2f);
        Assert.True(ads.IsShowing);
        Run(ads, 0.3f);
        Assert.False(ads.IsShowing);
        Assert.Equal([$"started {Interstitial}", $"finished {Interstitial} Finished"], heard.Heard);

        // Loading starts over once the advert has closed and takes the full load time again.
        Assert.False(ads.IsReady());
        Run(ads, DesktopAdService.LoadSeconds + 0.1f);
        Assert.True(ads.IsReady());
    }

    [Theory]
    // Where the pointer goes down and comes up, and whether that closes the advert.
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_close_button_closes_an_interstitial_early_as_skipped_when_pressed_and_released_on_it(bool downOnClose, bool upOnClose, bool closes)
    {
        var (ads, heard) = Loaded();
        ads.Show();
        Run(ads, 1f);
        // The pointer is first shown to be up, because a contact already down when the advert
        // appears does not count as a press. Without this frame the closing row would fail.
        Pointer(ads, downOnClose ? OnClose : OffClose, down: false);
        Pointer(ads, downOnClose ? OnClose : OffClose, down: true);
        Pointer(ads, upOnClose ? OnClose : OffClose, down: false);
        ads.Update(1f / 60f);
        Assert.Equal(!closes, ads.IsShowing);
        Assert.Equal(closes, heard.Heard.Contains($"finished {Interstitial} Skipped"));
    }

    [Fact]
    public void A_click_on_the_close_button_that_fits_between_two_frames_still_closes()
    {
        var (ads, heard) = Loaded();
        ads.Show();
        Run(ads, 1f);
        Pointer(ads, OffClose, down: false);
        // The frame holds two entries for the same contact, down and then up. Code that looked
        // only at the last state in a frame would miss the click.
        ads.HandleInput(new InputFrame([new RawContact(0, OnClose, true), new RawContact(0, OnClose, false)], []), Key.Escape);
        ads.Update(1f / 60f);
        Assert.False(ads.IsShowing);
        Assert.Contains($"finished {Interstitial} Skipped", heard.Heard);
    }

    [Fact]
    public void Frames_with_no_contact_count_as_the_pointer_being_up()
    {
        var (ads, heard) = Loaded();
        ads.Show();
        // An empty frame takes the place of the explicit "up" frame that the other tests send, and
        // has to arm the close button just the same.
        ads.HandleInput(InputFrame.Empty, Key.Escape);
        Pointer(ads, OnClose, down: true);
        Pointer(ads, OnClose, down: false);
        ads.Update(1f / 60f);
        Assert.False(ads.IsShowing);
        Assert.Contains($"finished {Interstitial} Skipped", heard.Heard);
    }

    [Fact]
    public void A_finger_already_down_when_the_advert_appears_does_not_close_it_by_lifting()
    {
        var (ads, _) = Loaded();
        ads.Show();
        // The first frame the advert sees already has the contact down, so this is no press made
        // on the advert, and letting go must not close it.
        Pointer(ads, OnClose, down: true);
        Pointer(ads, OnClose, down: false);
        ads.Update(1f / 60f);
        Assert.True(ads.IsShowing);
        // The hover mark shows that the position did reach the button, so the advert stayed up
        // because of the press rule and not because the pointer missed.
        Assert.True(ads.OnScreen!.CloseHovered);
    }

    [Theory]
    // Seconds watched before closing (null: never closed), and the result.
    [InlineData(3f, "Skipped")]
    [InlineData(9.8f, "Skipped")]
    [InlineData(null, "Finished")]
    public void A_rewarded_video_counts_down_and_only_watching_it_to_the_end_finishes_it(float? closeAfter, string result)
    {
        var (ads, heard) = Loaded();
        ads.Show(Rewarded);
        ads.Update(0f);
        Assert.True(ads.OnScreen!.Rewarded);
        Assert.Equal("Reward in 10\u2026", ads.OnScreen.Caption);
        Run(ads, 2.5f);
        // After 2.5 seconds some 7.5 are left, and the caption shows 8: a part of a second counts
        // as a whole one.
        Assert.Equal("Reward in 8\u2026", ads.OnScreen.Caption);

        if (closeAfter is { } seconds)
        {
            // The 2.5 seconds already run are taken off, so 9.8 means another 7.3 seconds, or 438
            // frames. That row closes the video just before its end and must still give Skipped.
            Run(ads, seconds - 2.5f);
            Assert.True(ads.IsShowing);
            // The back key closes the advert on its own, with no contact in the frame.
            ads.HandleInput(new InputFrame([], [Key.Escape]), Key.Escape);
            ads.Update(1f / 60f);
        }
        else Run(ads, DesktopAdService.RewardedSeconds - 2.5f + 0.1f);
        Assert.False(ads.IsShowing);
        Assert.Equal([$"started {Rewarded}", $"finished {Rewarded} {result}"], heard.Heard);
    }

    [Fact]
    public void Showing_what_is_not_ready_only_reports_an_error()
    {
        var (ads, heard) = Service();
        // The four refused calls come at different stages, and each must add one error without
        // disturbing the advert that is rightly shown by the plain Show below.
        ads.Show();
        ads.Initialize("5112011", testMode: false);
        ads.Show(Rewarded);
        ads.Update(0f);
        Run(ads, DesktopAdService.LoadSeconds + 0.1f);
        ads.Show("NoSuchPlacement");
        ads.Show();
        ads.Show(Rewarded);
        ads.Update(0f);

        // Before initialising, still loading, no such placement, and another advert on the screen.
        Assert.Equal(4, heard.Heard.Count(h => h.StartsWith("error ", StringComparison.Ordinal)));
        Assert.Equal(["started Interstitial"], heard.Heard.Where(h => h.StartsWith("started", StringComparison.Ordinal)));
        Assert.Equal(Interstitial, ads.OnScreen!.Placement);
        // Being refused does not use up the rewarded advert; it stays loaded for the next try.
        Assert.True(ads.IsReady(Rewarded));
    }

    [Fact]
    public void Without_a_game_identifier_nothing_ever_loads()
    {
        var (ads, heard) = Service();
        // An empty identifier is reported as one error and leaves the service uninitialised, so
        // the ten seconds that follow load nothing and repeat no error.
        ads.Initialize("", testMode: false);
        Run(ads, 10f);
        Assert.False(ads.IsInitialised);
        Assert.False(ads.IsReady());
        Assert.Single(heard.Heard);
        Assert.StartsWith("error ", heard.Heard[0]);
    }

    [Fact]
    public void In_never_ready_mode_no_placement_ever_becomes_ready()
    {
        var (ads, heard) = Service(AdMode.NeverReady);
        ads.Initialize("5112011", testMode: false);
        // A full minute stands for "never". The single entry expected below comes from Show, which
        // also proves that no "ready" was announced in that time.
        Run(ads, 60f);
        Assert.False(ads.IsReady());
        Assert.False(ads.IsReady(Rewarded));
        ads.Show(Rewarded);
        ads.Update(0f);
        Assert.False(ads.IsShowing);
        Assert.Single(heard.Heard);
        Assert.StartsWith("error ", heard.Heard[0]);
    }

    [Fact]
    public void In_fail_mode_a_ready_advert_reports_an_error_and_a_failed_finish_and_shows_nothing()
    {
        // Fail mode still loads as usual; it is showing that fails, so a game meets the failure
        // only after it was told the advert was ready.
        var (ads, heard) = Loaded(AdMode.Fail);
        Assert.True(ads.IsReady(Rewarded));
        ads.Show(Rewarded);
        Assert.False(ads.IsShowing);
        ads.Update(0f);
        // Both an error and a "finished" with Failed are expected, in that order, so a game
        // waiting for the end of the advert is not left waiting. The failed try also uses the
        // advert up, and it has to load again.
        Assert.Equal(2, heard.Heard.Count);
        Assert.StartsWith("error ", heard.Heard[0]);
        Assert.Equal($"finished {Rewarded} Failed", heard.Heard[1]);
        Assert.False(ads.IsReady(Rewarded));
        Run(ads, DesktopAdService.LoadSeconds + 0.1f);
        Assert.True(ads.IsReady(Rewarded));
    }

    [Fact]
    public void The_house_adverts_take_turns_and_none_means_a_plain_panel()
    {
        var (ads, _) = Loaded(AdMode.Normal, "ads/golden_kerb.png", "ads/shop.png");
        var shown = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            // Every pass closes its advert, so the next one must wait for a new load. On the first
            // pass the placement is ready already and the wait is only extra time.
            Run(ads, DesktopAdService.LoadSeconds + 0.1f);
            ads.Show();
            shown.Add(ads.OnScreen!.Picture?.Path);
            // RequestClose takes effect in the Update that follows, hence the Update(0f) before
            // the next pass.
            ads.RequestClose();
            ads.Update(0f);
        }
        Assert.Equal(["ads/golden_kerb.png", "ads/shop.png", "ads/golden_kerb.png"], shown);

        var (plain, _) = Loaded();
        plain.Show();
        Assert.Null(plain.OnScreen!.Picture);
    }

    /// <summary>
    /// Test mode is on when either side wants it: the game through Initialize, or the settings
    /// through the options. The mark has to reach the advert on the screen as well.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Test_adverts_are_asked_for_by_the_game_or_forced_by_the_settings(bool asked, bool forced, bool shown)
    {
        var ads = new DesktopAdService(new DesktopAdOptions { TestMode = forced });
        ads.Initialize("5112011", asked);
        Run(ads, 2f);
        ads.Show();
        Assert.Equal(shown, ads.TestMode);
        Assert.Equal(shown, ads.OnScreen!.TestMode);
    }

    [Theory]
    // Where the pointer goes down and comes up on an advert that leads to the shop; B on the pad; whether the shop is heard of.
    [InlineData("button", "button", false, true)]
    [InlineData("button", "outside", false, false)]
    [InlineData("outside", "button", false, false)]
    [InlineData("picture", "picture", false, false)]
    [InlineData("close", "close", false, false)]
    [InlineData("none", "none", true, false)]
    public void A_click_on_a_linked_adverts_button_is_heard_after_the_advert_finishes_and_nothing_else_is_a_click(
        string down, string up, bool padBack, bool clicked)
    {
        var (ads, heard) = Loaded(AdMode.Normal, LinkedAdvert);
        ads.Show(Rewarded);
        // Waits until the link button accepts presses; otherwise the rows that expect no click
        // would pass merely because the press came too early.
        Run(ads, AdOnScreen.LinkArmSeconds + 0.1f);
        // "none" falls to the null case, which skips the pointer altogether. A row that names a
        // place to press must name one for the release too, as the value is taken unchecked below.
        Vector2? At(string where) => where switch { "button" => OnLink, "picture" => OffClose, "outside" => OffPicture, "close" => OnClose, _ => null };
        if (At(down) is { } d)
        {
            Pointer(ads, d, down: false);
            Pointer(ads, d, down: true);
            Pointer(ads, At(up)!.Value, down: false);
        }
        if (padBack)
        {
            // A frame with no button held comes first, so that B is seen going down in the next
            // one.
            ads.HandleInput(new InputFrame([], []) { Gamepad = GamepadState.None }, Key.Escape);
            ads.HandleInput(new InputFrame([], []) { Gamepad = GamepadState.Buttons(PadButton.B) }, Key.Escape);
        }
        ads.Update(0f);
        // A click on the button does not cut the video short: it plays on and pays as usual.
        if (clicked) Assert.True(ads.IsShowing);
        // Runs for the whole length again, so the video has finished in all rows, however early it
        // was closed.
        Run(ads, DesktopAdService.RewardedSeconds + 0.1f);
        var finished = heard.Heard.FindIndex(h => h.StartsWith($"finished {Rewarded}", StringComparison.Ordinal));
        Assert.True(finished >= 0, string.Join(", ", heard.Heard));
        Assert.Equal(clicked, heard.Heard.Contains($"clicked {Rewarded} Shop"));
        if (clicked)
        {
            Assert.Equal($"finished {Rewarded} Finished", heard.Heard[finished]);
            // The click is remembered during the video and told directly after "finished", so a
            // game that changes scene on a click has already had the result of the advert.
            Assert.Equal(finished + 1, heard.Heard.IndexOf($"clicked {Rewarded} Shop"));
        }
    }

    /// <summary>
    /// In all rows the release lands back on the button, so only the time of the press and the
    /// stray in between can decide. A stray of 20 is still a click, one of 200 is not, and presses
    /// at 0.3 and 0 seconds come too early.
    /// </summary>
    [Theory]
    // Seconds the advert has been up when the button is pressed, how far the pointer strays before it
    // comes back to let go on the button, and whether that is a click.
    [InlineData(0.6f, 0f, true)]
    [InlineData(0.6f, 20f, true)]
    [InlineData(0.6f, 200f, false)]
    [InlineData(0.3f, 0f, false)]
    [InlineData(0f, 0f, false)]
    public void The_link_button_takes_only_a_press_made_half_a_second_after_the_advert_came_up_and_never_a_drag(float after, float stray, bool clicked)
    {
        var (ads, heard) = Loaded(AdMode.Normal, LinkedAdvert);
        ads.Show();
        Pointer(ads, OffClose, down: false);
        Run(ads, after);
        Pointer(ads, OnLink, down: true);
        Pointer(ads, OnLink + new Vector2(stray, 0), down: true);
        Pointer(ads, OnLink, down: false);
        // Clicked is set as soon as the pointer lets go, while the listener hears of it only after
        // the advert has ended.
        Assert.Equal(clicked, ads.OnScreen!.Clicked);
        Run(ads, DesktopAdService.InterstitialSeconds + 0.1f);
        Assert.Equal(clicked, heard.Heard.Contains($"clicked {Interstitial} Shop"));
    }

    [Fact]
    public void The_adverts_turn_is_kept_in_the_store_so_a_new_run_goes_on_with_the_next_advert()
    {
        var store = new MemoryPreferences();
        // Each call builds a new service over the same store, as a restart of the game would, so
        // the turn can survive only through the store.
        string[] ShowTwice()
        {
            var ads = new DesktopAdService(new DesktopAdOptions
            {
                Adverts = new[] { "ads/golden_kerb.png", "ads/shop.png", "ads/two_player.png" }.Select(a => new HouseAdvert(new Sprite(a))).ToList(),
                Store = store,
            });
            ads.Initialize("5112011", testMode: false);
            var shown = new List<string>();
            for (var i = 0; i < 2; i++)
            {
                Run(ads, DesktopAdService.LoadSeconds + 0.1f);
                ads.Show();
                shown.Add(ads.OnScreen!.Picture!.Path);
                ads.RequestClose();
                ads.Update(0f);
            }
            return shown.ToArray();
        }
        Assert.Equal(["ads/golden_kerb.png", "ads/shop.png"], ShowTwice());
        // The first run ended on the second of three adverts, so this one goes on with the third
        // and wraps round to the first.
        Assert.Equal(["ads/two_player.png", "ads/golden_kerb.png"], ShowTwice());

        // A turn left by a run that had more adverts still picks one of these.
        store.SetInt(DesktopAdService.RotationKey, 7);
        // Turn 7 wraps over three adverts to index 1, as 7 = 2 * 3 + 1, which is the shop.
        Assert.Equal("ads/shop.png", ShowTwice()[0]);
    }

    [Fact]
    public void An_advert_that_leads_nowhere_takes_no_click()
    {
        var (ads, heard) = Loaded(AdMode.Normal, "ads/golden_kerb.png");
        ads.Show();
        Run(ads, AdOnScreen.LinkArmSeconds + 0.1f);
        // The same press that counts as a click on a linked advert, made after the same wait, so
        // the missing link is the only difference.
        Pointer(ads, OnLink, down: false);
        Pointer(ads, OnLink, down: true);
        Pointer(ads, OnLink, down: false);
        Assert.False(ads.OnScreen!.Clicked);
        Run(ads, DesktopAdService.InterstitialSeconds + 0.1f);
        Assert.DoesNotContain(heard.Heard, h => h.StartsWith("clicked", StringComparison.Ordinal));
    }
}
