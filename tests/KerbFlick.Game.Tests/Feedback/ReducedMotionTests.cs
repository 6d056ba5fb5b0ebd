/*
 * Runs the same scenes with the reduceMotion setting saved and not saved, and compares what moves
 * on the screen: the backdrop, the announcement and the turn label. The last test plays one series
 * of shots both ways from the same seed, to show that the setting changes the picture and not the
 * game.
 */
using System.Numerics;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Preferences;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Feedback;

/// <summary>Reduce motion: the panning backdrop stands still, announcements and the turn label are simply there; the game plays the same.</summary>
public class ReducedMotionTests
{
    /// <summary>
    /// Without reduced motion the key is left out altogether, so those cases test the default. The
    /// setting must be in the store before the session starts.
    /// </summary>
    private static Session Start(string scene, bool reduced, int seed = 7)
    {
        var store = new MemoryPreferences();
        if (reduced) store.SetInt("reduceMotion", 1);
        return Session.Start(scene, seed, store);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_panning_backdrop_stands_still_with_reduced_motion(bool reduced)
    {
        using var s = Start("ShotInTheDark", reduced);
        var backdrop = s.Object("DarkStreet");
        var at = backdrop.Position2;
        s.Step(300);
        // One comparison covers both cases: the backdrop must stay within 0.0001 when motion is
        // reduced, and must have moved further when it is not.
        Assert.Equal(reduced, Vector2.Distance(at, backdrop.Position2) < 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_announcement_pops_in_only_without_reduced_motion(bool reduced)
    {
        using var s = Start("SinglePlayer", reduced);
        s.Flick(KnownShots.For("SinglePlayer", ShotOutcomes.RoadMiss));
        Assert.True(s.StepUntilAnnounced() > 0);
        // Read as soon as the announcement appears, while the pop is still under way.
        var scale = s.Object("Announcement").Transform.LocalScale.X;
        if (reduced) Assert.Equal(1f, scale, 3);
        else Assert.True(scale > 1.2f, $"popping in at {scale}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_turn_label_of_two_player_cuts_to_the_next_player_with_reduced_motion(bool reduced)
    {
        using var s = Start("TwoPlayer", reduced);
        var label = s.Object("TurnLabel");
        var judge = s.Get<Game.Gameplay.BallCollisions2player>("Ball");
        // The label's resting scale, taken before the turn passes, because the checks below are
        // relative to it.
        var scale = label.Transform.LocalScale.X;
        // Any shot passes the turn: this one pulls well past player 1's least pull.
        s.Flick(new Vector2(3f, 3f));
        Assert.True(s.Host.StepUntil(() => !judge.player1, 600) > 0, "the turn passes");
        var shown = label.Transform.LocalScale.X;
        if (reduced) Assert.Equal(scale, shown, 3);
        else Assert.True(shown > scale * 1.3f, $"zooming in at {shown}");
        Assert.Equal(Engine.Rendering.Facing.Back, s.Game.MainCamera!.Facing);
    }

    [Fact]
    public void The_same_shots_land_the_same_with_and_without_reduced_motion()
    {
        (string, Vector2) Play(bool reduced)
        {
            using var s = Start("SinglePlayer", reduced, seed: 11);
            var results = new List<string>();
            foreach (var outcome in new[] { ShotOutcomes.RoadMiss, ShotOutcomes.OnePoint, ShotOutcomes.TwoPoints })
            {
                s.Flick(KnownShots.For("SinglePlayer", outcome));
                s.StepUntilAnnounced();
                results.Add(s.Announcement);
                // The next flick needs a ball that is at rest again and a cleared announcement,
                // otherwise it would fall into the shot before it.
                s.Host.StepUntil(() => s.Get<RigidBody>("Ball").IsStatic && s.Announcement.Length == 0, 600);
            }
            return (string.Join(", ", results), s.Object("Ball").Position2);
        }
        // Compares the announcements and the ball's final place exactly, with no tolerance. This
        // works only because both runs use seed 11.
        Assert.Equal(Play(reduced: false), Play(reduced: true));
    }
}
