/*
 * Checks how BallCollisionsPractice turns the order in which the ball meets kerb, road and barrier
 * into an announcement, flags and a reset. Some tests hand contacts straight to the judge through
 * Street.Meet, which isolates the rules from the physics; others launch a real pull with
 * Session.Flick and step until the label speaks. Each test opens its own Practice session and
 * steps it once before fetching components. The last test sweeps a grid of pulls to show that the
 * four outcomes can be reached and that no shot stays undecided.
 */
using System.Numerics;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Tests.Support;
using KerbFlick.ShotKit;

namespace KerbFlick.Game.Tests.Gameplay;

/// <summary>
/// Practice differs from the scored scenes in one rule seen in the table below: the barrier does
/// not close a shot that touched the kerb first. "kerb barrier" reads Miss, yet a following "road"
/// still turns it into "1 point", with pointScored and barrierHit both true.
/// </summary>
public class PracticeJudgementTests
{
    /// <summary>
    /// Feeds the judgement the street's real colliders in the given order, as the physics would
    /// deliver them: "kerb", "road", "road2" are contacts, "barrier" the zone's entry.
    /// </summary>
    [Theory]
    [InlineData("kerb road", "1 point", true, false)]
    [InlineData("kerb road2", "2 points", true, false)]
    [InlineData("road", "Miss", false, false)]
    [InlineData("road2", "Miss", false, false)]
    [InlineData("road kerb road", "Miss", false, false)]
    [InlineData("road kerb road2", "Miss", false, false)]
    [InlineData("kerb road barrier kerb road2", "1 point", true, false)]
    [InlineData("road barrier", "Miss", false, true)]
    [InlineData("kerb barrier", "Miss", false, true)]
    [InlineData("kerb barrier road", "1 point", true, true)]
    [InlineData("kerb barrier road2", "2 points", true, true)]
    [InlineData("barrier kerb road", "Miss", false, true)]
    [InlineData("barrier kerb", "Miss", false, true)]
    public void Shots_are_judged_by_the_order_of_what_the_ball_meets(string sequence, string announced, bool point, bool barrier)
    {
        using var s = Session.Start("Practice");
        s.Step();
        var judge = s.Get<BallCollisionsPractice>("Ball");
        foreach (var what in sequence.Split(' ')) Meet(s, judge, what);

        Assert.Equal(announced, s.Announcement);
        Assert.Equal(point, judge.pointScored);
        Assert.Equal(barrier, judge.barrierHit);
        // Each row ends in a decision, hit or miss, so the countdown to the reset must be running
        // in all of them.
        Assert.True(judge.timerActive);
    }

    [Fact]
    public void A_road_first_miss_forbids_a_later_kerb_and_practice_counts_and_plays_nothing()
    {
        using var s = Session.Start("Practice");
        s.Step();
        var judge = s.Get<BallCollisionsPractice>("Ball");
        // The colour is read before the miss, because practice must leave it as it was rather than
        // turn it to some known red.
        var colour = s.Get<TextLabel>("Announcement").Color;
        Meet(s, judge, "road");
        Meet(s, judge, "kerb");
        Assert.False(judge.kerbHit);
        Assert.Equal(colour, s.Get<TextLabel>("Announcement").Color);
        Assert.Empty(s.WrittenSinceStart);
    }

    [Fact]
    public void Contacts_with_untagged_colliders_are_ignored()
    {
        using var s = Session.Start("Practice");
        s.Step();
        var judge = s.Get<BallCollisionsPractice>("Ball");
        // These go to OnContact directly, since Street.Meet is for the named parts of the street
        // that can decide a shot.
        judge.OnContact(s.Get<Collider>("FarPavement"));
        judge.OnContact(s.Get<Collider>("LeftWall"));
        Assert.False(judge.timerActive || judge.kerbHit || judge.roadHit);
        Assert.Equal("", s.Announcement);
    }

    [Theory]
    [InlineData(ShotOutcomes.RoadMiss, "Miss")]
    [InlineData(ShotOutcomes.BarrierMiss, "Miss")]
    [InlineData("1 point", "1 point")]
    [InlineData("2 points", "2 points")]
    public void A_real_flick_is_put_back_in_exactly_the_60th_step_after_the_decision(string outcome, string announced)
    {
        var pull = KnownShots.For("Practice", outcome);
        using var s = Session.Start("Practice");
        s.Step();
        var judge = s.Get<BallCollisionsPractice>("Ball");
        var body = s.Get<RigidBody>("Ball");
        s.Flick(pull);
        Assert.True(judge.ShotTaken);
        Assert.True(s.Get<SpriteRenderer>("TwoPointZone").Enabled);
        Assert.True(s.StepUntilAnnounced() > 0);
        Assert.Equal(announced, s.Announcement);

        // The timer stands at 0 in the step that announces, so 59 more steps bring it to 59 with
        // the shot still open, and the next one resets everything.
        s.Step(59);
        Assert.True(judge.ShotTaken);
        Assert.Equal(59, judge.timer);
        Assert.Equal(announced, s.Announcement);

        s.Step();
        Assert.Equal("", s.Announcement);
        Assert.True(body.IsStatic);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(new Vector2(-7, -3), s.Object("Ball").Position2);
        Assert.False(judge.ShotTaken || judge.timerActive || judge.kerbHit || judge.roadHit || judge.barrierHit || judge.pointScored);
        Assert.Equal(0, judge.timer);
        Assert.False(s.Get<SpriteRenderer>("TwoPointZone").Enabled);

        // Repeating the same pull must give the same announcement, which would fail if the reset
        // left a flag, a speed or an offset behind.
        s.Flick(pull);
        Assert.True(s.StepUntilAnnounced() > 0);
        Assert.Equal(announced, s.Announcement);
    }

    [Fact]
    public void A_barrier_miss_leaves_the_ball_flying_until_the_reset()
    {
        using var s = Session.Start("Practice");
        s.Step();
        s.Flick(KnownShots.For("Practice", ShotOutcomes.BarrierMiss));
        s.StepUntilAnnounced();
        var body = s.Get<RigidBody>("Ball");
        Assert.Equal(BodyKind.Dynamic, body.BodyType);
        Assert.NotEqual(Vector2.Zero, body.Velocity);
    }

    /// <summary>
    /// Every outcome comes from a real flick and every shot is decided. (That two points stay rarer than
    /// one is measured where it means something: by the simulated player, in the skill tests.)
    /// </summary>
    [Fact]
    public void A_grid_of_pulls_gives_every_outcome_and_decides_every_shot()
    {
        const int grid = 48;
        var counts = new Dictionary<string, int>();
        float maxDrag;
        // The longest drag is read from the scene itself, so the grid keeps covering the playable
        // range when that setting changes.
        using (var s = Session.Start("Practice")) maxDrag = s.Get<BallControlPractice>("Ball").maxDrag;
        foreach (var (_, _, pull) in ShotOutcomes.PullGrid(grid, maxDrag))
        {
            var outcome = ShotOutcomes.Flick(Repo.ContentRoot, "Practice", pull);
            counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
        }

        // An outcome that never came up has no key, so it reads as 0 and fails with its name in
        // the message.
        foreach (var outcome in new[] { "1 point", "2 points", ShotOutcomes.RoadMiss, ShotOutcomes.BarrierMiss })
            Assert.True(counts.GetValueOrDefault(outcome) > 0, $"no pull gave {outcome}");
        Assert.False(counts.ContainsKey(ShotOutcomes.Undecided), "a shot was never decided");
    }

    private static void Meet(Session s, BallCollisionsPractice judge, string what) => Street.Meet(s, judge, what);
}
