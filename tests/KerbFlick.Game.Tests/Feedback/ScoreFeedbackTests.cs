/*
 * Tests what the player sees and hears after a shot: the announcement, the rising points, the
 * streak milestone and the coins flying to the counter. Most tests open a scene through Game, make
 * contacts on the ball's judge with Street.Meet, then advance physics steps and read labels,
 * sounds and particles. Score is the shared scoring shot, and repeated shots are spaced by
 * ResetDelay steps. The milestone arithmetic is tested alone, without a session.
 */
using System.Numerics;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Feedback;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Feedback;

public class ScoreFeedbackTests
{
    private static Session Game(string scene = "SinglePlayer")
    {
        var s = Session.Start(scene);
        s.Step();
        return s;
    }

    /// <summary>
    /// A point needs the kerb contact before the landing band; the band alone counts as a miss.
    /// </summary>
    private static void Score(Session s, string band = "road")
    {
        var judge = s.Get<BallCollisions>("Ball");
        Street.Meet(s, judge, "kerb");
        Street.Meet(s, judge, band);
    }

    [Fact]
    public void A_new_announcement_pops_in_from_larger_then_holds_at_its_own_size_and_colour()
    {
        using var s = Game();
        var label = s.Get<TextLabel>("Announcement");
        // The road is met without touching the kerb, which makes this a miss and explains the red
        // expected below.
        Street.Meet(s, s.Get<BallCollisions>("Ball"), "road");
        s.Step();
        var early = s.Object("Announcement").Transform.LocalScale.X;
        s.Step(25);
        Assert.True(early > 1.3f, $"the announcement starts large ({early})");
        Assert.Equal(1f, s.Object("Announcement").Transform.LocalScale.X, 2);
        Assert.Equal(1f, label.opacity);
        Assert.Equal(AnnouncementColours.MissRed, label.Color);
    }

    [Theory]
    [InlineData("road", "+1")]
    [InlineData("road2", "+2")]
    public void The_points_rise_from_where_the_ball_landed_and_fade(string band, string shown)
    {
        using var s = Game();
        var ball = s.Object("Ball");
        // The ball is put at a known place before scoring, so the label's starting X can be
        // compared with 2.5.
        ball.Transform.Position = new Vector3(2.5f, -3.5f, 0);
        Score(s, band);
        s.Step();
        var label = s.Get<TextLabel>("PointsRising");
        var rising = s.Object("PointsRising");
        Assert.Equal(shown, label.Text);
        Assert.Equal(2.5f, rising.Position2.X, 1);
        var first = rising.Position2.Y;
        s.Step(20);
        Assert.True(rising.Position2.Y > first + 0.5f, "the points rise");
        s.Step(60);
        Assert.Equal("", label.Text);
    }

    /// <summary>
    /// Milestones are 5, 15, 25 and so on. One counts when it lies above the old streak and not
    /// above the new one, so 14 to 16 passes 15 although the streak never equals it, while 15 to 16
    /// passes nothing. A streak falling from 9 to 0 gives 0.
    /// </summary>
    [Theory]
    // Streak before and after a point, and the milestone passed (0 for none).
    [InlineData(3, 4, 0)]
    [InlineData(4, 5, 5)]
    [InlineData(3, 5, 5)]
    [InlineData(5, 6, 0)]
    [InlineData(13, 15, 15)]
    [InlineData(14, 16, 15)]
    [InlineData(15, 16, 0)]
    [InlineData(24, 25, 25)]
    [InlineData(44, 46, 45)]
    [InlineData(9, 0, 0)]
    public void Milestones_fall_at_5_and_every_10_after(int before, int after, int milestone) =>
        Assert.Equal(milestone, StreakMilestone.Passed(before, after, 5, 10));

    [Fact]
    public void Reaching_a_streak_of_5_has_its_bigger_moment_once()
    {
        using var s = Game();
        var milestone = s.Get<StreakMilestone>("Milestone");
        var fanfare = s.Get<AudioSource>("Milestone");
        // The fifth score (i == 4) reaches the milestone, and the sixth shows that going from 5 to
        // 6 does not celebrate again.
        for (var i = 0; i < 6; i++)
        {
            Score(s);
            s.Step(BallCollisions.ResetDelay);
            if (i == 4) Assert.Equal("Streak 5!", s.Get<TextLabel>("Milestone").Text);
        }
        Assert.Equal(1, milestone.Celebrated);
        Assert.Equal(1, fanfare.PlayCount);
        Assert.Equal(1, s.Get<ParticleEmitter>("MilestoneBurst").PlayCount);
    }

    [Fact]
    public void Streak_coins_fly_from_the_ball_to_the_counter_which_counts_up_as_they_land()
    {
        using var s = Game();
        var flight = s.Get<CoinFlight>("CoinFlight");
        var label = s.Get<TextLabel>("CoinLabel");
        // Thirteen single points leave 9 coins on the counter, and the waits between them let
        // earlier flights finish before the one under test.
        for (var i = 0; i < 13; i++)
        {
            Score(s);
            s.Step(BallCollisions.ResetDelay);
        }
        Assert.Equal("9", label.Text);
        var tick = s.Get<AudioSource>("CoinFlight");
        var ticks = tick.PlayCount;

        s.Object("Ball").Transform.Position = new Vector3(1, -3.4f, 0);
        Score(s, "road2");
        // Straight after the score the label already reads the new total; the next step puts it
        // back to 9 so that it can count up with the landings.
        Assert.Equal("12", label.Text);
        s.Step();
        // Three coins set off from the ball; the counter still shows what it had.
        Assert.Equal("9", label.Text);
        Assert.Equal(3, flight.Flying);
        var coin = s.Get<SpriteRenderer>("FlyingCoin0");
        Assert.True(coin.Enabled);
        Assert.InRange(coin.GameObject.Position2.X, 0.5f, 2f);
        var seen = new HashSet<string> { label.Text };
        // Bounded by ResetDelay steps, so a coin that never lands shows up as a failed Flying
        // check rather than an endless loop.
        for (var i = 0; i < BallCollisions.ResetDelay && flight.Flying > 0; i++)
        {
            s.Step();
            seen.Add(label.Text);
        }
        Assert.Equal(0, flight.Flying);
        Assert.Equal("12", label.Text);
        Assert.Equal(ticks + 3, tick.PlayCount);
        Assert.Subset(new HashSet<string> { "9", "10", "11", "12" }, seen);
        // Three distinct values mean 9, 12 and at least one of 10 or 11. Not all four are
        // demanded, so two coins may land within the same step.
        Assert.True(seen.Count >= 3, "the counter counts up rather than jumping: " + string.Join(", ", seen));
        Assert.False(coin.Enabled);
    }
}
