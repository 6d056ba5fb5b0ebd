/*
 * Tests how often interstitial adverts come up during play: a counter goes up at the start of a
 * game scene and after a stretch of play time, and an advert is due at the start that finds it at
 * 4 or more. The counter lives in the game's shared AdPacing and outlasts a change of scene,
 * whereas the play time belongs to the scene's AdsManagerScript and goes with it. The tests read
 * the counting from the log through AdLines and the adverts from ScriptedAdService.Shown. A
 * session's first step is what starts the manager, so nothing is counted before it.
 */
using KerbFlick.Engine.Logging;
using KerbFlick.Game.Ads;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Ads;

public class AdPacingTests
{
    private const string InterstitialNotReady = "Interstitial ad not ready at the moment! Please try again later!";

    /// <summary>The lines the ads manager writes: counter values, "Show ad" and its advert texts.</summary>
    /// <summary>The advert lines of the log, each counter line ("adverts: 3 of 4 towards the next") as its count.</summary>
    private static List<string> AdLines(GameLog log) =>
        log.Lines.Select(l => CounterLine.Match(l) is { Success: true } m ? m.Groups[1].Value : l)
            .Where(l => l.All(char.IsAsciiDigit) || l == "Show ad" || l.Contains(" ad ", StringComparison.Ordinal)
            || l.Contains("video", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The group holds the count, which AdLines puts in place of the whole line: "adverts: 3 of 4
    /// towards the next" becomes "3". The anchors keep longer lines that merely contain this text
    /// from matching.
    /// </summary>
    private static readonly System.Text.RegularExpressions.Regex CounterLine = new("^adverts: ([0-9]+) of 4 towards the next$");

    /// <summary>Loads the scene again, as going back to it from a menu does, and runs its start-up.</summary>
    private static void StartAgain(Session s, string scene)
    {
        s.Game.LoadScene(scene);
        s.Step(2);
    }

    [Fact]
    public void Four_game_starts_count_1_2_3_4_and_the_fourth_shows_an_interstitial_and_resets_the_counter()
    {
        var ads = ScriptedAdService.AllReady();
        using var s = Session.Start("Practice", ads: ads);
        s.Step();
        // The first step has already counted 1 and the loop adds three more starts. The check at
        // its head sees counts 1, 2 and 3 with nothing shown; the fourth start is the one that
        // shows the advert and puts the counter back to 0.
        for (var i = 0; i < 3; i++)
        {
            Assert.Empty(ads.Shown);
            StartAgain(s, "Practice");
        }
        Assert.Equal(["1", "2", "3", "4", "Show ad"], AdLines(s.Log));
        Assert.Contains("adverts: 3 of 4 towards the next", s.Log.Lines);
        Assert.Equal([ScriptedAdService.Default], ads.Shown);
        Assert.Equal(0, s.Game.Shared<AdPacing>().addCounter);

        StartAgain(s, "Practice");
        Assert.Equal("1", AdLines(s.Log).Last());
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_is_skipped_and_the_counter_is_reset_all_the_same()
    {
        // Without AllReady no placement is ready. "Show ad" is still logged, after the not-ready
        // text, so that line alone does not prove that an advert appeared.
        var ads = new ScriptedAdService();
        using var s = Session.Start("Practice", ads: ads);
        s.Step();
        for (var i = 0; i < 3; i++) StartAgain(s, "Practice");
        Assert.Equal(["1", "2", "3", "4", InterstitialNotReady, "Show ad"], AdLines(s.Log));
        Assert.Empty(ads.Shown);
        Assert.Equal(0, s.Game.Shared<AdPacing>().addCounter);
    }

    [Fact]
    public void Play_time_counts_once_per_5401_physics_steps_and_never_shows_an_advert()
    {
        var ads = ScriptedAdService.AllReady();
        using var s = Session.Start("Practice", ads: ads);
        // Set before the first step, so the scene's start makes it 3. Step 5401 makes it 4 and
        // sets the time back to 0, and another 5401 steps make it 5. Passing 4 in the middle of
        // play shows nothing.
        s.Game.Shared<AdPacing>().addCounter = 2;
        s.Step(5400);
        Assert.Equal(["3"], AdLines(s.Log));
        s.Step();
        Assert.Equal(["3", "4"], AdLines(s.Log));
        s.Step(5400);
        Assert.Equal(["3", "4"], AdLines(s.Log));
        s.Step();
        Assert.Equal(["3", "4", "5"], AdLines(s.Log));
        Assert.Empty(ads.Shown);
        Assert.Equal(0, s.Get<AdsManagerScript>("AdsManager").time);

        // The advert that fell due is shown at the next start of a game scene.
        StartAgain(s, "Practice");
        Assert.Equal(["3", "4", "5", "6", "Show ad"], AdLines(s.Log));
        Assert.Single(ads.Shown);
    }

    [Fact]
    public void Play_time_of_a_scene_that_was_left_does_not_carry_over()
    {
        using var s = Session.Start("Practice", ads: new ScriptedAdService());
        // The two stretches come to 10,000 steps, well past 5401, but neither reaches it alone.
        // The only counts are the two starts.
        s.Step(5000);
        StartAgain(s, "Practice");
        s.Step(5000);
        Assert.Equal(["1", "2"], AdLines(s.Log));
    }

    [Fact]
    public void A_fresh_start_of_the_game_counts_from_0_again()
    {
        // The first session is disposed before the second begins. The count of 2 it reached was in
        // its own game's shared state, so the new game starts from 0 and its scene start makes 1.
        using (var first = Session.Start("Practice", ads: new ScriptedAdService()))
        {
            first.Step();
            StartAgain(first, "Practice");
            Assert.Equal(2, first.Game.Shared<AdPacing>().addCounter);
        }
        using var second = Session.Start("Practice", ads: new ScriptedAdService());
        second.Step();
        Assert.Equal(["1"], AdLines(second.Log));
        Assert.Equal(1, second.Game.Shared<AdPacing>().addCounter);
    }

    [Fact]
    public void The_manager_listens_from_its_start_until_its_scene_goes()
    {
        var ads = new ScriptedAdService();
        using var s = Session.Start("Practice", ads: ads);
        // Loading the scene is not enough to register the manager; that happens on the first step.
        Assert.Empty(ads.Listeners);
        s.Step();
        var first = s.Get<AdsManagerScript>("AdsManager");
        Assert.Equal([first], ads.Listeners);

        StartAgain(s, "Practice");
        var second = s.Get<AdsManagerScript>("AdsManager");
        Assert.NotSame(first, second);
        // Exactly one listener, the new manager. Had the old one stayed registered, the list would
        // hold two and a finished advert would be reported to both.
        Assert.Equal([second], ads.Listeners);
    }
}
