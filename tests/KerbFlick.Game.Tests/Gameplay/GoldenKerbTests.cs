/*
 * Checks the Golden Kerb game, where points fill a pot that a miss loses and a claim pays into the
 * wallet. GoldenKerbPlay starts the scene with chosen saved values and plays named shots;
 * Street.Meet feeds single contacts when their order matters. Results are read from labels, the
 * wallet, saved values, sounds, particles and the log. Counters such as adverts are read before
 * the action and compared after it, because a session may already have counted some.
 */
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Gameplay;

public class GoldenKerbTests
{
    /// <summary>
    /// Columns are the points of successive shots, the run after each shot and the pot after each
    /// shot, split on spaces. For "1 1 2" the run goes 1, 2, 4 and the pot 1, 1 + 2 = 3, 3 + 4 = 7.
    /// Twenty single points end at a run of 20 and a pot of 20 * 21 / 2 = 210.
    /// </summary>
    public static TheoryData<string, string, string> Runs() => new()
    {
        { "1 1 2", "1 2 4", "1 3 7" },
        { "2 2", "2 4", "2 6" },
        { "2 1 1", "2 3 4", "2 5 9" },
        { string.Join(' ', Enumerable.Repeat("1", 20)), string.Join(' ', Enumerable.Range(1, 20)),
          string.Join(' ', Enumerable.Range(1, 20).Select(n => n * (n + 1) / 2)) },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_point_adds_the_whole_run_to_the_pot_and_pays_nothing_else(string shots, string added, string pots)
    {
        using var g = GoldenKerbPlay.Start();
        var coinSound = g.S.Get<Engine.Audio.AudioSource>("CoinLabel");
        // Both labels are noted after every shot, so a wrong amount in the middle of a run fails
        // even if the final pot happens to be right.
        var shown = new List<(string, string)>();
        foreach (var shot in shots.Split(' '))
        {
            g.Shoot(shot);
            shown.Add((g.CoinsAdded, g.Jackpot));
        }
        Assert.Equal(added.Split(' ').Zip(pots.Split(' '), (a, p) => ("Coins Added: " + a, "Jackpot: " + p)), shown);
        var points = shots.Split(' ').Sum(int.Parse);
        // The last entry of the pots column is the final pot; the wallet's own number must agree
        // with the label, while the streak holds the run's points.
        Assert.Equal(int.Parse(pots.Split(' ')[^1]), g.Wallet.jackpotTotal);
        Assert.Equal(points, g.Judge.streak);
        // Every point counts towards the rank; nothing reaches the wallet or a streak record.
        Assert.Equal(points, g.Saved["totalPointsScored"]);
        Assert.Equal(shots.Split(' ').Length, g.Saved["scoredShots"]);
        Assert.DoesNotContain(g.Saved.Keys, k => k == "coins" || k.StartsWith("highestStreak", StringComparison.Ordinal));
        Assert.Equal("0", g.Coins);
        Assert.Equal(shots.Split(' ').Length, coinSound.PlayCount);
        // In the twenty-shot row the last gain is 20 coins, so the upper bound tests the cap there
        // and not just a small gain.
        Assert.InRange(g.S.Get<Engine.Rendering.ParticleEmitter>("CoinBurst").MaxParticles, 1, CoinCount.JackpotBurstCap);
    }

    [Theory]
    [InlineData("road")]
    [InlineData("barrier")]
    [InlineData("kerb barrier")]
    public void A_miss_loses_the_pot_and_the_next_point_starts_a_new_run(string miss)
    {
        using var g = GoldenKerbPlay.Start(("coins", 100));
        foreach (var shot in new[] { "1", "1", "2" }) g.Shoot(shot);
        Assert.Equal("Jackpot: 7", g.Jackpot);

        // The miss still counts as a shot, making 4 shots with 3 scored, and it leaves the 100
        // coins already in the wallet alone.
        g.Shoot(miss);
        Assert.Equal(("Jackpot: 0", "Coins Added: 0", 0, 0), (g.Jackpot, g.CoinsAdded, g.Wallet.jackpotTotal, g.Judge.streak));
        Assert.Equal(("100", 100), (g.Coins, g.Saved["coins"]));
        Assert.Equal((4, 3), (g.Saved["totalShots"], g.Saved["scoredShots"]));

        // With the run back at zero, 2 points add 2. Had the run of 4 survived, the label would
        // show 6.
        g.Shoot("2");
        Assert.Equal(("Coins Added: 2", "Jackpot: 2"), (g.CoinsAdded, g.Jackpot));
    }

    [Fact]
    public void After_a_point_the_barrier_and_the_road_change_nothing()
    {
        using var g = GoldenKerbPlay.Start();
        // Kerb then road settles the shot at 1 point. The later contacts, a second kerb among
        // them, must not score again, turn it into a miss or raise the shot count.
        foreach (var what in new[] { "kerb", "road", "barrier", "road2", "kerb", "road" }) Street.Meet(g.S, g.Judge, what);
        Assert.Equal(("1 point", "Jackpot: 1", 1), (g.S.Announcement, g.Jackpot, g.Saved["totalShots"]));
        Assert.Equal(AnnouncementColours.PointGreen, g.S.Get<Engine.Rendering.TextLabel>("Announcement").Color);
    }

    [Fact]
    public void The_claim_button_pays_the_pot_into_the_wallet_with_the_jackpot_sound_and_a_shower_of_coins()
    {
        using var g = GoldenKerbPlay.Start(("coins", 100));
        foreach (var shot in new[] { "1", "1", "2" }) g.Shoot(shot);
        var ads = g.AdCount;

        g.S.Click("ClaimButton");

        // The pot of 1 + 2 + 4 = 7 joins the 100 coins, both on the label and in the saved value.
        Assert.Equal(("107", 107), (g.Coins, g.Saved["coins"]));
        Assert.Equal(("Coins Added: 0", "Jackpot: 0", 0), (g.CoinsAdded, g.Jackpot, g.Judge.streak));
        Assert.Equal(1, g.JackpotSound.PlayCount);
        Assert.Equal(1, g.Shower.PlayCount);
        Assert.NotEmpty(g.Shower.Particles);
        Assert.Equal(ads + 1, g.AdCount);
        Assert.Contains("jackpot claimed: 7", g.S.Log.Lines);
        // The amount may be logged only inside a sentence, not as a bare number. The length check
        // is needed because All is true for an empty string, which would make a blank log line
        // fail the test.
        Assert.DoesNotContain(g.S.Log.Lines, l => l.Length > 0 && l.All(char.IsAsciiDigit));
        Assert.Contains("Jackpot claimed in GoldenKerb: 7 coins, wallet now 107", g.S.Log.Lines);
        // The button's state is refreshed by a frame, so one must pass before it shows the emptied
        // pot.
        g.S.Step();
        Assert.False(g.Claim.Interactable);

        g.Shoot("2");
        Assert.Equal(("Coins Added: 2", "Jackpot: 2"), (g.CoinsAdded, g.Jackpot));
    }

    [Fact]
    public void A_claim_while_a_shot_is_in_the_air_leaves_that_shot_to_start_a_new_run()
    {
        using var g = GoldenKerbPlay.Start();
        g.Shoot("2");
        // The claim falls between the kerb and the road. The point is awarded at the road, so the
        // claim pays only the earlier 2 coins and the new point starts a run of 1. Counted before
        // the claim, it would have made a run of 3 and a pot of 5.
        Street.Meet(g.S, g.Judge, "kerb");
        g.S.Click("ClaimButton");
        Street.Meet(g.S, g.Judge, "road");
        Assert.Equal(("Coins Added: 1", "Jackpot: 1", 2), (g.CoinsAdded, g.Jackpot, g.S.Game.Shared<Wallet>().totalCoins));
    }

    [Fact]
    public void Claiming_an_empty_pot_changes_no_coins_but_still_counts_towards_the_next_advert()
    {
        using var g = GoldenKerbPlay.Start();
        var ads = g.AdCount;
        // The wallet is called directly because the claim button is not interactable while the pot
        // is empty. The sound plays and the advert count moves, but no coins shower.
        g.Wallet.CompleteJackpot();
        Assert.Equal(("0", 0), (g.Coins, g.Saved["coins"]));
        Assert.Equal(ads + 1, g.AdCount);
        Assert.Equal(1, g.JackpotSound.PlayCount);
        Assert.Equal(0, g.Shower.PlayCount);
    }

    [Fact]
    public void The_claim_button_follows_the_pot_every_frame_even_right_after_the_pause_panel_switched_it_off()
    {
        using var g = GoldenKerbPlay.Start();
        Assert.False(g.Claim.Interactable);
        g.Shoot("1");
        Assert.True(g.Claim.Interactable);

        // Pausing switches the button off at once, and the next frame switches it on again because
        // the pot still holds 1 coin.
        g.Screen.PauseScreen();
        Assert.False(g.Claim.Interactable);
        g.S.Host.FrameWithoutStep();
        Assert.True(g.Claim.Interactable);

        g.Shoot("road");
        Assert.False(g.Claim.Interactable);

        // Outside a game the wallet leaves the button alone: it is set on by hand over an empty
        // pot and must still be on after a step.
        g.Wallet.inGame = false;
        g.Claim.Interactable = true;
        g.S.Step();
        Assert.True(g.Claim.Interactable);
    }

    [Fact]
    public void A_jackpot_gain_bursts_at_most_15_coins_where_earning_bursts_as_many_as_it_pays()
    {
        using var g = GoldenKerbPlay.Start();
        var burst = g.S.Get<Engine.Rendering.ParticleEmitter>("CoinBurst");
        // The emitter's own count is raised above 40 so that it cannot be what limits the burst.
        burst.burstCount = 100;
        g.Wallet.AddToJackpot(40);
        Assert.Equal(15, burst.MaxParticles);
        Assert.Equal(15, burst.Particles.Count);
        // Without clearing, the 15 coins still in the air would be added to the next count.
        // AddCoins pays the wallet, so the pot stays at 40.
        burst.Clear();
        g.Wallet.AddCoins(40);
        Assert.Equal(40, burst.Particles.Count);
        Assert.Equal(40, g.Wallet.jackpotTotal);
    }

    [Fact]
    public void A_real_flick_that_scores_fills_the_pot_and_the_claim_pays_it()
    {
        // The single-player ball and street, so the single-player game's pull scores the same here.
        var pull = KnownShots.For("SinglePlayer", "2 points");
        using var g = GoldenKerbPlay.Start(("coins", 5));
        g.S.Flick(pull);
        Assert.True(g.S.StepUntilAnnounced() > 0);
        Assert.Equal(("2 points", "Jackpot: 2"), (g.S.Announcement, g.Jackpot));
        // Waits out the delay after the verdict, so the claim is made once the shot is over.
        g.S.Step(KerbJudgement.ResetDelay);
        Assert.True(g.Claim.Interactable);
        g.S.Click("ClaimButton");
        Assert.Equal(7, g.Saved["coins"]);
    }

    [Theory]
    // Closing the window pays what is in the pot, once; with nothing in it nothing happens at all.
    [InlineData("1 1 2", 107)]
    [InlineData("", 100)]
    [InlineData("2 road", 100)]
    public void Closing_the_window_pays_the_pot_as_leaving_by_Exit_does(string shots, int coins)
    {
        using var g = GoldenKerbPlay.Start(("coins", 100));
        // Removing empty entries makes "" mean no shots; a plain split would give one shot with an
        // empty name.
        foreach (var shot in shots.Split(' ', StringSplitOptions.RemoveEmptyEntries)) g.Shoot(shot);
        var ads = g.AdCount;
        // The second call must find nothing left to pay: 107 coins and not 114, with one advert
        // and one sound. In the rows that expect 100 the pot is empty, so neither counter moves.
        g.S.Game.EndRun();
        g.S.Game.EndRun();
        Assert.Equal(coins, g.Saved["coins"]);
        Assert.Equal(coins == 100 ? ads : ads + 1, g.AdCount);
        Assert.Equal(coins == 100 ? 0 : 1, g.JackpotSound.PlayCount);
    }

    [Fact]
    public void Exit_pays_the_pot_before_the_next_scene_loads()
    {
        using var g = GoldenKerbPlay.Start(("coins", 100));
        foreach (var shot in new[] { "1", "1", "2" }) g.Shoot(shot);
        // Exit saves the payment at once while the old scene is still current; the scene changes
        // in the following step, and the new scene's label must already show the paid amount.
        g.Screen.Exit();
        Assert.Equal(107, g.Saved["coins"]);
        Assert.Equal("GoldenKerb", g.S.Game.SceneName);
        g.S.Step();
        Assert.Equal("MiniGames", g.S.Game.SceneName);
        Assert.Equal("107", g.S.Get<Engine.Rendering.TextLabel>("CoinLabel").Text);
    }

    [Theory]
    // Which button of the pause panel, whether the rank rose in this game, the wallet after leaving.
    [InlineData("CashOutButton", false, 107)]
    [InlineData("LeaveButton", false, 100)]
    [InlineData("CashOutButton", true, 107)]
    [InlineData("LeaveButton", true, 100)]
    public void The_pause_panel_says_which_way_out_pays_the_pot_and_does_what_it_says(string button, bool rankUp, int coins)
    {
        // The shots score 1 + 1 + 2 = 4 points, taking 148 to 152, which is enough for a new rank;
        // from 0 they are not.
        using var g = GoldenKerbPlay.Start(("coins", 100), ("totalPointsScored", rankUp ? 148 : 0));
        foreach (var shot in new[] { "1", "1", "2" }) g.Shoot(shot);
        Assert.Equal(rankUp, g.Screen.rankUp);

        g.S.Click("MenuButton");
        var lose = g.S.Get<Engine.Rendering.TextLabel>("LeaveLabel").Text;
        Assert.Equal(("Leave and lose 7 coins", "Jackpot: 7 coins"), (lose, g.S.Get<Engine.Rendering.TextLabel>("PausePot").Text));
        g.S.Click(button);
        Assert.Equal(coins, g.Saved["coins"]);
        g.S.Step();
        // A new rank holds the player in the scene with its panel moved to the origin. Only
        // Continue leads on to the menu, and the wallet must be the same by either route.
        if (rankUp)
        {
            Assert.Equal("GoldenKerb", g.S.Game.SceneName);
            Assert.Equal(System.Numerics.Vector3.Zero, g.S.Object("RankUpPanel").Transform.Position);
            g.S.Click("ContinueButton");
            g.S.Step();
        }
        Assert.Equal("MiniGames", g.S.Game.SceneName);
        Assert.Equal(coins, g.S.Game.Shared<Wallet>().totalCoins);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), g.S.Get<Engine.Rendering.TextLabel>("CoinLabel").Text);
    }
}
