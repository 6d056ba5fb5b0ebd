/*
 * Checks the scored game played alone: how BallCollisions judges a shot, what a hit or miss does
 * to ball, label, sound and streak, when coins are paid, and what the preference store keeps.
 * Start opens a seeded session, steps it once and wraps it in a Play, whose properties read labels
 * and saved values. Rule tests feed contacts through Meet, while launch and reset tests use real
 * pulls. Successive shots need BallCollisions.ResetDelay steps between them, since a decided shot
 * ignores further contacts until it is reset. The three mini games run through the same helpers
 * with their own record keys.
 */
using System.Numerics;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Progression;
using KerbFlick.Game.Tests.Support;
using KerbFlick.ShotKit;

namespace KerbFlick.Game.Tests.Gameplay;

public class SinglePlayerTests
{
    /// <summary>
    /// Owns the session, so a using on the Play closes it. The label properties look the text up at
    /// each access and therefore show the state after the latest step, not the one at the start.
    /// </summary>
    private sealed record Play(Session S, BallCollisions Judge, RigidBody Body, AudioSource Audio) : IDisposable
    {
        public void Dispose() => S.Dispose();
        public string Score => S.Get<TextLabel>("ScoreLabel").Text;
        public string Best => S.Get<TextLabel>("HighestStreakLabel").Text;
        public string Coins => S.Get<TextLabel>("CoinLabel").Text;
        public Colour AnnouncementColour => S.Get<TextLabel>("Announcement").Color;
        public IReadOnlyDictionary<string, int> Saved => S.Memory!.Values;
    }

    /// <summary>
    /// Passing the same prefs to two calls is how a test restarts the game on one store. The seed
    /// governs the random height at which the ball is put back.
    /// </summary>
    private static Play Start(string scene = "SinglePlayer", MemoryPreferences? prefs = null, int seed = 7)
    {
        var s = Session.Start(scene, seed, prefs);
        s.Step();
        return new Play(s, s.Get<BallCollisions>("Ball"), s.Get<RigidBody>("Ball"), s.Get<AudioSource>("Ball"));
    }

    private static void Meet(Play p, string what) => Street.Meet(p.S, p.Judge, what);

    /// <summary>
    /// Unlike in practice, a barrier touch settles the shot here: "kerb barrier road" stays a Miss
    /// with a streak of 0. The first decision also stands against later contacts, so "kerb road
    /// barrier kerb road2" keeps its 1 point.
    /// </summary>
    [Theory]
    [InlineData("kerb road", "1 point", 1)]
    [InlineData("kerb road2", "2 points", 2)]
    [InlineData("road", "Miss", 0)]
    [InlineData("barrier", "Miss", 0)]
    [InlineData("kerb barrier", "Miss", 0)]
    [InlineData("kerb barrier road", "Miss", 0)]
    [InlineData("road kerb road2", "Miss", 0)]
    [InlineData("kerb road barrier kerb road2", "1 point", 1)]
    [InlineData("barrier kerb road", "Miss", 0)]
    public void Shots_are_judged_in_rule_order_and_a_point_also_needs_the_barrier_untouched(string sequence, string announced, int streak)
    {
        using var p = Start();
        foreach (var what in sequence.Split(' ')) Meet(p, what);
        Assert.Equal(announced, p.S.Announcement);
        Assert.Equal(streak, p.Judge.streak);
        Assert.Equal("Score: " + streak, p.Score);
        // One shot is counted however many contacts the sequence holds. The two counters below are
        // read with a default of 0, because a miss need not have written them.
        Assert.Equal(1, p.Saved["totalShots"]);
        Assert.Equal(streak > 0 ? 1 : 0, p.Saved.GetValueOrDefault("scoredShots"));
        Assert.Equal(streak, p.Saved.GetValueOrDefault("totalPointsScored"));
    }

    [Fact]
    public void A_miss_is_red_stops_and_hides_the_ball_bursts_at_it_and_plays_the_fail_sound()
    {
        using var p = Start();
        // A streak, a speed and an unusual position are set by hand, so that the zeroed score, the
        // stopped body and the place of the burst cannot pass merely by being the starting values.
        p.Judge.streak = 6;
        p.Body.BodyType = BodyKind.Dynamic;
        p.Body.Velocity = new Vector2(3, 1);
        p.S.Object("Ball").Transform.Position = new Vector3(2, -1, 0);
        Meet(p, "road");

        Assert.Equal(AnnouncementColours.MissRed, p.AnnouncementColour);
        // Spelled out in numbers as well, so that a change to the shared constant itself is
        // noticed.
        Assert.Equal(new Colour(184 / 255f, 31 / 255f, 31 / 255f, 100f), p.AnnouncementColour);
        Assert.Equal(0, p.Judge.streak);
        Assert.Equal("Score: 0", p.Score);
        var burst = p.S.Get<ParticleEmitter>("MissParticles");
        Assert.Equal(1, burst.PlayCount);
        Assert.Equal(new Vector2(2, -1), burst.GameObject.Position2);
        Assert.False(p.S.Get<SpriteRenderer>("Ball").Enabled);
        Assert.True(p.Body.IsStatic);
        Assert.Equal(Vector2.Zero, p.Body.Velocity);
        Assert.Equal("sounds/fail.wav", p.Audio.LastPlayed!.Path);
    }

    [Fact]
    public void A_second_miss_reported_in_the_same_step_counts_the_shot_once()
    {
        using var p = Start();
        // No step runs between the three, so only the judge's own state can hold the later ones
        // off. The first decides: roadHit is set, and the barrier that follows is not even
        // recorded.
        Meet(p, "road");
        Meet(p, "road2");
        Meet(p, "barrier");
        Assert.Equal(1, p.Saved["totalShots"]);
        Assert.Equal(1, p.S.Get<ParticleEmitter>("MissParticles").PlayCount);
        Assert.True(p.Judge.roadHit);
        Assert.False(p.Judge.barrierHit);
    }

    [Fact]
    public void A_point_is_green_feeds_the_streak_and_leaves_the_ball_moving()
    {
        using var p = Start();
        p.Body.BodyType = BodyKind.Dynamic;
        p.Body.Velocity = new Vector2(-2, 1);
        Meet(p, "kerb");
        Meet(p, "road2");
        Assert.Equal("2 points", p.S.Announcement);
        Assert.Equal(AnnouncementColours.PointGreen, p.AnnouncementColour);
        Assert.Equal("Score: 2", p.Score);
        Assert.Equal("Highest Streak: 2", p.Best);
        // Kerb then far band is one shot, one scored shot, two points and a streak of two.
        Assert.Equal((1, 1, 2, 2), (p.Saved["totalShots"], p.Saved["scoredShots"], p.Saved["totalPointsScored"], p.Saved["highestStreak"]));
        Assert.False(p.Body.IsStatic);
        Assert.True(p.S.Get<SpriteRenderer>("Ball").Enabled);
    }

    [Fact]
    public void Streaks_pay_coins_from_the_fifth_point_and_a_miss_starts_the_table_again()
    {
        using var p = Start();
        var coinSound = p.S.Get<AudioSource>("CoinLabel");
        // Plays one scoring shot and waits out the reset; without the wait the next kerb would
        // fall into a shot already decided.
        void Score(string band)
        {
            Meet(p, "kerb");
            Meet(p, band);
            p.S.Step(BallCollisions.ResetDelay);
        }

        for (var i = 0; i < 4; i++) Score("road");
        // A streak of 4 pays nothing, and the coins key is not even created before the first
        // payment.
        Assert.Equal(0, coinSound.PlayCount);
        Assert.False(p.Saved.ContainsKey("coins"));
        Score("road");
        Assert.Equal(("1", 1, 1), (p.Coins, p.Saved["coins"], coinSound.PlayCount));
        // Streaks 6 to 13 pay one coin each, which takes the wallet from 1 to 9. The two-point
        // shot then lifts the streak to 15 and pays 3, giving 12, and the burst is sized to those
        // 3 coins.
        for (var i = 0; i < 8; i++) Score("road");
        Assert.Equal("9", p.Coins);
        Score("road2");
        Assert.Equal("12", p.Coins);
        Assert.Equal("Highest Streak: 15", p.Best);
        Assert.Equal(3, p.S.Get<ParticleEmitter>("CoinBurst").MaxParticles);

        // The miss drops the streak to 0, so the next point makes it 1 and pays nothing, while the
        // record of 15 stays.
        Meet(p, "road");
        p.S.Step(BallCollisions.ResetDelay);
        Score("road");
        Assert.Equal("12", p.Coins);
        Assert.Equal("Highest Streak: 15", p.Best);
        Assert.Equal(15, p.Saved["highestStreak"]);
    }

    [Fact]
    public void Contacts_three_steps_apart_give_one_bounce_sound_and_the_lock_opens_in_the_eighth_step()
    {
        using var p = Start();
        var pavement = p.S.Get<Collider>("FarPavement");
        p.Judge.OnContact(pavement);
        Assert.Equal(1, p.Audio.PlayCount);
        Assert.Equal("sounds/rubberBounce.wav", p.Audio.LastPlayed!.Path);
        // Contacts 3 and 7 steps after the first are both silent, and the one after 8 sounds. The
        // silent ones must not start the lock afresh, or the contact in the eighth step would be
        // muted too.
        p.S.Step(3);
        p.Judge.OnContact(pavement);
        Assert.Equal(1, p.Audio.PlayCount);
        p.S.Step(4);
        p.Judge.OnContact(pavement);
        Assert.Equal(1, p.Audio.PlayCount);
        p.S.Step();
        p.Judge.OnContact(pavement);
        Assert.Equal(2, p.Audio.PlayCount);
    }

    [Theory]
    [InlineData(ShotOutcomes.RoadMiss)]
    [InlineData(ShotOutcomes.BarrierMiss)]
    [InlineData("1 point")]
    [InlineData("2 points")]
    public void A_real_flick_is_put_back_in_the_30th_step_at_the_start_x_and_a_height_up_to_0_3_lower(string outcome)
    {
        var pull = KnownShots.For("SinglePlayer", outcome);
        // Several seeds are tried because the height is drawn at random, and a single draw could
        // fall inside the range by luck.
        for (var seed = 1; seed <= 4; seed++)
        {
            using var p = Start(seed: seed);
            var start = p.S.Object("Ball").Position2;
            p.S.Flick(pull);
            Assert.True(p.Judge.ShotTaken);
            Assert.True(p.S.StepUntilAnnounced() > 0);
            p.S.Step(29);
            Assert.True(p.Judge.ShotTaken);
            p.S.Step();
            Assert.False(p.Judge.ShotTaken || p.Judge.timerActive || p.Judge.kerbHit || p.Judge.roadHit || p.Judge.barrierHit || p.Judge.pointScored);
            Assert.Equal("", p.S.Announcement);
            Assert.True(p.Body.IsStatic);
            Assert.True(p.S.Get<SpriteRenderer>("Ball").Enabled);
            var at = p.S.Object("Ball").Position2;
            Assert.Equal(start.X, at.X);
            Assert.InRange(at.Y, start.Y - 0.3f, start.Y);
            // The ball must stand at exactly the height the judge drew, so this comparison has no
            // tolerance, and neither has the one for x.
            Assert.Equal(p.Judge.randomYlocation, at.Y);
        }
    }

    // The pull goes through view pixels and back, so a force of exactly 2 cannot be hit to the last bit;
    // 1.99 stands for "not above 2".
    [Theory]
    [InlineData(3f, 1.99f, false)]
    [InlineData(1.99f, 3f, false)]
    [InlineData(2.01f, 2.01f, true)]
    [InlineData(-3f, 3f, false)]
    [InlineData(3f, -1f, false)]
    public void Only_a_force_above_2_in_both_directions_launches(float forceX, float forceY, bool launches)
    {
        using var p = Start();
        var flick = p.S.Get<BallControl>("Ball");
        // Force is pull times power, so dividing by power gives the pull for the force wanted.
        // Rows with -3 or -1 show that the sign counts, not just the size.
        p.S.Flick(new Vector2(forceX, forceY) / flick.power);
        Assert.Equal(launches, p.Judge.ShotTaken);
        Assert.Equal(!launches, p.Body.IsStatic);
        // The aim line is cleared whether or not the release launches.
        Assert.Equal(0, p.S.Get<LineRenderer>("AimLine").PositionCount);
        Assert.Equal(launches, p.S.Get<SpriteRenderer>("TwoPointZone").Enabled);
    }

    [Fact]
    public void A_drag_begun_during_a_shot_launches_from_its_own_start_once_the_ball_is_back()
    {
        using var p = Start();
        p.S.Flick(KnownShots.For("SinglePlayer", ShotOutcomes.RoadMiss));
        p.S.StepUntilAnnounced();
        p.S.Host.Press(new Vector2(3, 3));
        // A frame without a step lets the input be read while the countdown to the reset stands
        // still.
        p.S.Host.FrameWithoutStep();
        Assert.Equal(new Vector3(3, 3, 0), p.S.Get<BallControl>("Ball").dragStartPos, new Vector3Near());
        p.S.Step(BallCollisions.ResetDelay);
        // Start minus release is (1.5, 1.5), measured from the press at (3, 3) made during the
        // previous shot. The release comes only after the reset, since a shot still open would
        // block the launch.
        p.S.Host.Release(new Vector2(1.5f, 1.5f));
        p.S.Host.FrameWithoutStep();
        Assert.True(p.Judge.ShotTaken);
    }

    [Fact]
    public void Restarting_restores_exactly_the_wallet_counters_and_records()
    {
        var store = new MemoryPreferences();
        using (var p = Start(prefs: store))
        {
            // Five single points and one double make 7 points and a streak of 7. The fifth shot
            // pays 1 coin and the sixth, reaching 7, pays 2, hence 3 coins; the barrier miss
            // afterwards raises only totalShots, to 7.
            for (var i = 0; i < 6; i++)
            {
                Meet(p, "kerb");
                Meet(p, i == 5 ? "road2" : "road");
                p.S.Step(BallCollisions.ResetDelay);
            }
            Meet(p, "barrier");
            p.S.Step(BallCollisions.ResetDelay);
        }
        // Copied, because the store is live and the second session works on the same one. The last
        // assertion then shows that reopening the scene changed no value.
        var saved = new Dictionary<string, int>(store.Values);
        Assert.Equal(new Dictionary<string, int>
        {
            ["totalShots"] = 7, ["scoredShots"] = 6, ["totalPointsScored"] = 7, ["highestStreak"] = 7, ["coins"] = 3,
            // The ball and the backdrop set their catalogues up: the free ball and location are owned.
            ["firstLoadBalls"] = 1, ["ball11"] = 1, ["firstLoadLocations"] = 1, ["background6"] = 1,
        }, saved);

        using var again = Start(prefs: store);
        Assert.Equal("3", again.Coins);
        Assert.Equal("Highest Streak: 7", again.Best);
        Assert.Equal("Score: 0", again.Score);
        var c = again.S.Game.Shared<PlayCounters>();
        Assert.Equal((7, 6, 7, 7), (c.totalShots, c.scoredShots, c.totalPointsScored, c.highestStreak));
        Assert.Equal(3, again.S.Game.Shared<Wallet>().totalCoins);
        Assert.Equal(saved, store.Values);
    }

    [Theory]
    [InlineData("ShotInTheDark", "highestStreakShotInTheDark")]
    [InlineData("MarsMission", "highestStreakMarsMission")]
    [InlineData("MoonBounce", "highestStreakMoonBounce")]
    public void The_mini_games_judge_alike_and_keep_their_own_records(string scene, string key)
    {
        // The two records start apart, 3 for the mini game and 8 for the main one, so a write to
        // the wrong key shows. Four points raise the first to 4 and must leave the 8 alone.
        var store = new MemoryPreferences([new(key, 3), new("highestStreak", 8)]);
        using (var p = Start(scene, store))
        {
            Assert.Equal("Highest Streak: 3", p.Best);
            for (var i = 0; i < 4; i++)
            {
                Meet(p, "kerb");
                Meet(p, "road");
                Assert.Equal("1 point", p.S.Announcement);
                p.S.Step(BallCollisions.ResetDelay);
            }
            Assert.Equal("Highest Streak: 4", p.Best);
        }
        Assert.Equal(4, store.Values["totalPointsScored"]);
        Assert.Equal(4, store.Values[key]);
        Assert.Equal(8, store.Values["highestStreak"]);
        // False sorts before true, so the scene's own key comes first and the plain one last. The
        // list also proves that no third record key was written.
        Assert.Equal([key, "highestStreak"], store.Values.Keys.Where(k => k.StartsWith("highestStreak")).OrderBy(k => k == "highestStreak"));
        using var again = Start(scene, store);
        Assert.Equal("Highest Streak: 4", again.Best);
    }

    [Theory]
    [InlineData("SinglePlayer")]
    [InlineData("ShotInTheDark")]
    [InlineData("MarsMission")]
    [InlineData("MoonBounce")]
    public void Every_outcome_comes_from_a_real_flick(string scene)
    {
        // There is no assertion here: the test fails only if KnownShots.For throws for a scene and
        // outcome.
        foreach (var outcome in new[] { "1 point", "2 points", ShotOutcomes.RoadMiss, ShotOutcomes.BarrierMiss })
            KnownShots.For(scene, outcome);
    }

    /// <summary>
    /// Needed because world points pass through view pixels and come back slightly off. The hash is
    /// constant, as two near values must not be told apart by it.
    /// </summary>
    private sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
