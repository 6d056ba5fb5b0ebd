/*
 * Checks the backdrop's sideways drift in three ways: the offset formula alone, a running game
 * scene against that formula, and whether the sprite still covers the view. The session tests step
 * once before they read startPos, then measure from that position.
 */
using KerbFlick.Game.Ambience;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Ambience;

public class PanningBackgroundTests
{
    /// <summary>
    /// Time multiplied by speed is wrapped into one period: 10 seconds at -0.1 gives -1, which
    /// comes out as 17.77 - 1 = 16.77, so a leftward drift still has a positive offset.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.1f, 0f)]
    [InlineData(10f, -0.1f, 17.77f - 1f)]
    [InlineData(177.7f, -0.1f, 0f)]
    [InlineData(5f, 0.2f, 1f)]
    public void The_offset_drifts_with_time_and_jumps_back_every_period(float seconds, float speed, float offset) =>
        Assert.Equal(offset, PanningBackground.Offset(seconds, speed), 2);

    [Fact]
    public void The_backdrop_of_a_game_scene_drifts_left_from_where_the_scene_put_it()
    {
        using var s = Session.Start("SinglePlayer");
        s.Step();
        var start = s.Get<PanningBackground>("Backdrop").startPos;
        s.Step(120);
        var x = s.Object("Backdrop").Position2.X;
        Assert.Equal(start.X + PanningBackground.Offset((float)s.Game.Time.SinceStart, -0.1f), x, 3);
        // About two seconds at -0.1 is -0.2, which wraps to roughly 17.57, hence the threshold of
        // 17.
        Assert.True(x > start.X + 17f, "just after the start the backdrop has jumped to the far end of its drift");
    }

    [Theory]
    [InlineData("SinglePlayer", "Backdrop")]
    [InlineData("ShotInTheDark", "DarkStreet")]
    [InlineData("MarsMission", "MarsSurface")]
    [InlineData("MoonBounce", "MoonSurface")]
    public void The_view_is_covered_wherever_the_drift_stands(string scene, string backdrop)
    {
        using var s = Session.Start(scene);
        s.Step();
        var sprite = s.Get<Engine.Rendering.SpriteRenderer>(backdrop);
        var halfWidth = sprite.size.X / 2;
        var start = s.Get<PanningBackground>(backdrop).startPos.X;
        var viewHalf = s.Game.MainCamera!.HalfWidth;
        // The left edge is tightest at a full period and the right edge at 0, so both extremes are
        // tried; the 0.01 absorbs rounding.
        foreach (var offset in new[] { 0f, 8f, PanningBackground.Period })
        {
            Assert.True(start + offset - halfWidth <= -viewHalf + 0.01f, $"the left edge shows at offset {offset}");
            Assert.True(start + offset + halfWidth >= viewHalf - 0.01f, $"the right edge shows at offset {offset}");
        }
    }
}
