/*
 * Checks the patrolling saucer of MarsMission in three ways: its place after a fixed number of
 * physics steps, the order of its patrol points, and what it costs a player who ignores it. The
 * first two run the scene itself, while the last compares two simulated players through
 * StreetMeasure.
 */
using System.Numerics;
using KerbFlick.Game.Ambience;
using KerbFlick.Game.Tests.Support;
using KerbFlick.ShotLab;

namespace KerbFlick.Game.Tests.Ambience;

public class SaucerTests
{
    /// <summary>Where the saucer is after ten seconds of physics, drawn at a given rate.</summary>
    private static Vector2 AfterTenSeconds(float framesPerSecond)
    {
        // The loop ends on 600 physics steps, not on a number of frames. At 30 frames a second a
        // frame covers two steps, and at 240 it takes four frames to make one.
        using var s = Session.Start("MarsMission");
        while (s.Game.Time.Steps < 600) s.Game.Frame(1f / framesPerSecond);
        return s.Object("Alien").Position2;
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(144f)]
    [InlineData(240f)]
    public void The_saucer_flies_the_same_patrol_whatever_the_frame_rate(float framesPerSecond)
    {
        var atSixty = AfterTenSeconds(60f);
        Assert.True(Vector2.Distance(atSixty, AfterTenSeconds(framesPerSecond)) < 1e-3f,
            $"at {framesPerSecond} frames a second the saucer ends somewhere else than at 60");
    }

    [Fact]
    public void The_saucer_visits_every_patrol_point_in_turn()
    {
        using var s = Session.Start("MarsMission");
        var patrol = s.Get<AlienMovementScript>("Alien");
        var seen = new List<int> { patrol.currentPoint };
        // Gives up after 3600 steps, one minute. Otherwise it stops at one entry more than there
        // are points, so three points would give 0, 1, 2, 0 and the return to the start is checked
        // too.
        for (var i = 0; i < 60 * 60 && seen.Count <= patrol.patrolPoints.Length; i++)
        {
            s.Step();
            if (patrol.currentPoint != seen[^1]) seen.Add(patrol.currentPoint);
        }
        Assert.Equal(Enumerable.Range(0, patrol.patrolPoints.Length).Append(0), seen);
    }

    /// <summary>A player who flicks without watching the saucer loses a good share of the best shots to it.</summary>
    [Fact]
    public void The_saucer_is_in_the_way_of_the_shots_that_score()
    {
        var street = new MeasuredStreet("MarsMission");
        var watching = StreetMeasure.Quick(Repo.ContentRoot, street, 300);
        var heedless = StreetMeasure.Quick(Repo.ContentRoot, street, 300, habits: new PlayerHabits(WaitForClearPath: false));
        // The two measurements differ only in WaitForClearPath, so a gap of more than 0.1 in score
        // share comes from the saucer.
        Assert.True(heedless.Safe[0].Tally.ScoreShare < watching.Safe[0].Tally.ScoreShare - 0.1,
            $"flicking at once scores {heedless.Safe[0].Tally.ScoreShare:P0}, waiting for a gap {watching.Safe[0].Tally.ScoreShare:P0}");
    }
}
