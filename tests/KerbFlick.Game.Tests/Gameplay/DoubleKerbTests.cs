/*
 * Tests the Double Kerb mini game, where a ball that hits the kerb and then the road or pavement
 * earns 25 coins, and may earn them again on each bounce. Most rules are checked by feeding the
 * judge a scripted list of touches through Meet, which needs no flight. Others use real flicks,
 * with pulls from KnownShots or from a grid. After a shot is judged, a delay of ResetDelay steps
 * puts the ball back, and a test has to wait for that before it starts another shot.
 */
using System.Numerics;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;
using KerbFlick.ShotKit;

namespace KerbFlick.Game.Tests.Gameplay;

public class DoubleKerbTests
{
    /// <summary>
    /// Bundles a session with its judge and ball, and disposes the session with itself. Saved shows
    /// the raw store, so a key that was never written is missing and not 0.
    /// </summary>
    private sealed record Play(Session S, BallCollisionsDoubleKerb Judge, RigidBody Body) : IDisposable
    {
        public void Dispose() => S.Dispose();
        public string Count => S.Get<TextLabel>("DoubleKerbsLabel").Text;
        public string Coins => S.Get<TextLabel>("CoinLabel").Text;
        public IReadOnlyDictionary<string, int> Saved => S.Memory!.Values;

        /// <summary>
        /// Touches the named objects one after another without moving the ball. The words are
        /// looked up in TheStreet.
        /// </summary>
        public void Meet(string sequence) => Street.Touch(S, Judge, sequence, TheStreet);
    }

    /// <summary>"road2" is the road, "wall" the barrier's solid wall, "barrier" its zone.</summary>
    private static readonly Dictionary<string, string> TheStreet = new()
    {
        ["kerb"] = "Kerb", ["road2"] = "Road", ["pavement"] = "NearPavement", ["wall"] = "Barrier", ["barrier"] = "BarrierZone",
    };

    /// <summary>
    /// Takes one step before handing the scene over, so its objects have started.
    /// </summary>
    private static Play Start(MemoryPreferences? prefs = null, int seed = 7)
    {
        var s = Session.Start("DoubleKerb", seed, prefs);
        s.Step();
        return new Play(s, s.Get<BallCollisionsDoubleKerb>("Ball"), s.Get<RigidBody>("Ball"));
    }

    [Theory]
    [InlineData("kerb road2", "Double Kerb", 1, 0)]
    [InlineData("kerb pavement", "Double Kerb", 1, 0)]
    [InlineData("kerb road2 road2 road2", "Double Kerb", 3, 0)]
    [InlineData("kerb road2 barrier wall road2", "Double Kerb", 2, 0)]
    [InlineData("road2", "Miss", 0, 0)]
    [InlineData("road2 kerb road2", "Miss", 0, 0)]
    [InlineData("barrier", "Miss", 0, 1)]
    [InlineData("kerb barrier road2", "Miss", 0, 1)]
    [InlineData("wall", "Miss", 0, 0)]
    [InlineData("kerb wall road2", "Miss", 0, 0)]
    [InlineData("wall barrier", "Miss", 0, 0)]
    public void Kerb_then_the_zone_is_a_Double_Kerb_each_time_and_only_the_barrier_s_zone_counts_a_shot(
        string sequence, string announced, int doubleKerbs, int shotsCounted)
    {
        using var p = Start();
        p.Meet(sequence);

        Assert.Equal(announced, p.S.Announcement);
        Assert.Equal(doubleKerbs > 0 ? AnnouncementColours.PointGreen : AnnouncementColours.MissRed, p.S.Get<TextLabel>("Announcement").Color);
        Assert.Equal(doubleKerbs, p.Judge.doubleKerbsHit);
        Assert.Equal("Double Kerbs Hit: " + doubleKerbs, p.Count);
        Assert.Equal((25 * doubleKerbs).ToString(), p.Coins);
        Assert.Equal(doubleKerbs, p.S.Get<AudioSource>("CoinLabel").PlayCount);
        // The label, the store and the counter are checked separately, since each is updated on
        // its own and they must agree.
        Assert.Equal(25 * doubleKerbs, p.Saved.GetValueOrDefault("coins"));
        Assert.Equal(doubleKerbs, p.Saved.GetValueOrDefault("doubleKerbHit"));
        Assert.Equal(shotsCounted, p.Saved.GetValueOrDefault("totalShots"));
        // No points, no scored shots, no streak record in this mode.
        Assert.DoesNotContain(p.Saved.Keys, k => k is "scoredShots" or "totalPointsScored" || k.StartsWith("highestStreak"));
    }

    [Theory]
    [InlineData("road2")]
    [InlineData("wall")]
    [InlineData("barrier")]
    public void A_miss_is_red_and_stops_and_hides_the_ball_where_it_is(string what)
    {
        using var p = Start();
        // The ball is made to move and placed away from its start, so that stopping, hiding and
        // the burst's position can be told from the state it began in.
        p.Body.BodyType = BodyKind.Dynamic;
        p.Body.Velocity = new Vector2(3, 1);
        p.S.Object("Ball").Transform.Position = new Vector3(2, -1, 0);
        p.Meet(what);

        Assert.Equal(new Colour(184 / 255f, 31 / 255f, 31 / 255f, 100f), p.S.Get<TextLabel>("Announcement").Color);
        var burst = p.S.Get<ParticleEmitter>("MissParticles");
        Assert.Equal((1, new Vector2(2, -1)), (burst.PlayCount, burst.GameObject.Position2));
        Assert.False(p.S.Get<SpriteRenderer>("Ball").Enabled);
        Assert.True(p.Body.IsStatic);
        Assert.Equal("sounds/fail.wav", p.S.Get<AudioSource>("Ball").LastPlayed!.Path);
    }

    [Fact]
    public void A_Double_Kerb_leaves_the_ball_bouncing_and_its_further_touches_of_the_zone_do_not_restart_the_delay()
    {
        using var p = Start();
        // High in the air, where nothing real touches it during the delay.
        p.S.Object("Ball").Transform.Position = new Vector3(0, 30, 0);
        p.Body.BodyType = BodyKind.Dynamic;
        p.Meet("kerb road2");
        // Unlike a miss, a score leaves the body dynamic and visible so that it can bounce on.
        Assert.False(p.Body.IsStatic);
        Assert.True(p.S.Get<SpriteRenderer>("Ball").Enabled);
        p.S.Step(20);
        p.Meet("road2");
        // 20 steps, then ResetDelay - 21, then one more make ResetDelay steps counted from the
        // first score. Had the second touch restarted the delay, the timer would still be running
        // after the last step.
        p.S.Step(BallCollisionsDoubleKerb.ResetDelay - 21);
        Assert.True(p.Judge.timerActive);
        p.S.Step();
        Assert.False(p.Judge.timerActive || p.Judge.pointScored || p.Judge.kerbHit || p.Judge.roadHit || p.Judge.ShotTaken);
        // The second touch still counted towards the total, although it did not extend the delay.
        Assert.Equal(("", "Double Kerbs Hit: 2"), (p.S.Announcement, p.Count));
    }

    [Theory]
    [InlineData("Double Kerb")]
    [InlineData(ShotOutcomes.RoadMiss)]
    [InlineData(ShotOutcomes.BarrierMiss)]
    public void A_real_flick_is_put_back_in_the_30th_step_at_the_start_x_and_a_height_up_to_0_2_lower(string outcome)
    {
        var pull = KnownShots.For("DoubleKerb", outcome);
        // The height of the new start is random, so several seeds are tried.
        for (var seed = 1; seed <= 4; seed++)
        {
            using var p = Start(seed: seed);
            var start = p.S.Object("Ball").Position2;
            p.S.Flick(pull);
            Assert.True(p.Judge.ShotTaken);
            Assert.True(p.S.StepUntilAnnounced() > 0);
            // Stops one step short of the reset to show that it comes neither early nor late.
            p.S.Step(BallCollisionsDoubleKerb.ResetDelay - 1);
            Assert.True(p.Judge.ShotTaken);
            p.S.Step();
            Assert.False(p.Judge.ShotTaken || p.Judge.timerActive);
            Assert.True(p.Body.IsStatic && p.S.Get<SpriteRenderer>("Ball").Enabled);
            var at = p.S.Object("Ball").Position2;
            Assert.Equal(start.X, at.X);
            Assert.InRange(at.Y, start.Y - 0.2f, start.Y);
            // The judge keeps the height it drew, and the ball must stand exactly there.
            Assert.Equal(p.Judge.randomYlocation, at.Y);
            // Whatever the flick, the wallet and the count agree: 25 coins a Double Kerb.
            Assert.Equal(25 * p.Judge.doubleKerbsHit, p.Saved.GetValueOrDefault("coins"));
        }
    }

    [Fact]
    public void Real_flicks_meet_every_part_of_the_barrier_and_bounce_on_for_more_than_one_Double_Kerb()
    {
        // A coarse sweep of real flicks over the real street: what each shot did to the counters.
        var seen = new HashSet<string>();
        var most = 0;
        float maxDrag;
        // The grid needs the scene's own maxDrag, so a session is opened just to read it and
        // closed before the sweep.
        using (var probe = Start()) maxDrag = probe.S.Get<BallControlDoubleKerb>("Ball").maxDrag;
        foreach (var (_, _, pull) in ShotOutcomes.PullGrid(16, maxDrag))
        {
            using var p = Start();
            p.S.Flick(pull);
            // Skips pulls that launched nothing and shots that were never announced, for which
            // StepUntilAnnounced gives a negative number.
            if (!p.Judge.ShotTaken || p.S.StepUntilAnnounced() < 0) continue;
            // barrierHit is set by the wall and by the zone alike. Only the zone counts a shot, so
            // the presence of totalShots tells the two apart.
            if (p.Judge.barrierHit) seen.Add(p.Saved.ContainsKey("totalShots") ? "zone" : "wall");
            if (!p.Judge.pointScored) continue;
            // Runs to the last step before the reset, so that every bounce of this shot is in the
            // count.
            p.S.Step(BallCollisionsDoubleKerb.ResetDelay - 1);
            most = Math.Max(most, p.Judge.doubleKerbsHit);
        }
        Assert.Equal(["wall", "zone"], seen.Order());
        Assert.True(most > 1, "some Double Kerb should bounce on the road for another before the ball goes back");
    }

    [Fact]
    public void Every_Double_Kerb_and_every_miss_leaves_its_line_in_the_log()
    {
        // Starts from 10 coins and 2 Double Kerbs, so the log must show running totals: 10 + 25 =
        // 35, then 60, and the third and fourth Double Kerb.
        using var p = Start(new MemoryPreferences([new("coins", 10), new("doubleKerbHit", 2)]));
        p.Meet("kerb road2 road2");
        // Lets the scored shot end first. Without this the wall would belong to the same shot and
        // would not be judged a miss.
        p.S.Step(BallCollisionsDoubleKerb.ResetDelay);
        p.Meet("wall");
        Assert.Equal(
        [
            "shot: DoubleKerb, Double Kerb, 3 in all, +25 coins, 35 in the wallet",
            "shot: DoubleKerb, Double Kerb, 4 in all, +25 coins, 60 in the wallet",
            "shot: DoubleKerb, Miss, +0 coins, 60 in the wallet",
        ], p.S.Log.Lines.Where(l => l.StartsWith("shot: ")));
    }

    [Fact]
    public void Leaving_through_the_pause_panel_goes_to_the_mini_games_menu()
    {
        using var p = Start(new MemoryPreferences([new("totalPointsScored", 74)]));
        p.Meet("kerb road2");
        p.S.Click("MenuButton");
        // The Menu button pauses the game first, and the panel's own button then leaves it.
        Assert.False(p.S.Get<BallControlDoubleKerb>("Ball").Enabled);
        p.S.Click("LeaveButton");
        p.S.Step();
        Assert.Equal("MiniGames", p.S.Game.SceneName);
    }

    [Fact]
    public void The_count_is_shown_from_the_store_at_start_and_kept_over_a_restart()
    {
        var store = new MemoryPreferences();
        // The first session is closed before the second opens on the same store, so the second can
        // know the count only from what was saved.
        using (var fresh = Start(store))
        {
            Assert.Equal("Double Kerbs Hit: 0", fresh.Count);
            fresh.Meet("kerb road2");
            fresh.S.Step(BallCollisionsDoubleKerb.ResetDelay);
            fresh.Meet("kerb road2 road2");
        }
        // One Double Kerb and then two more make 3, and 3 times 25 coins make 75.
        Assert.Equal((3, 75), (store.Values["doubleKerbHit"], store.Values["coins"]));

        using var again = Start(store);
        Assert.Equal(("Double Kerbs Hit: 3", "75"), (again.Count, again.Coins));
        // Playing on raises the loaded totals to 4 and 100, so they are a starting point and not
        // just a display.
        again.Meet("kerb road2");
        Assert.Equal(("Double Kerbs Hit: 4", "100"), (again.Count, again.Coins));
    }
}
