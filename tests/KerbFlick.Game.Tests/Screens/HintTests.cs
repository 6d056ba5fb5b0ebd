/*
 * Starts real scenes through Session and reads the "Hint" label's enabled state and height after
 * one step. One test scales the window down, the other compares the hint with the near road.
 */
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Screens;

public class HintTests
{
    [Theory]
    // Window height in pixels, and whether the hint is shown at that size.
    [InlineData(1080, true)]
    [InlineData(720, true)]
    [InlineData(360, false)]
    [InlineData(180, false)]
    public void The_hint_steps_aside_in_a_window_too_small_to_read_it(int windowHeight, bool shown)
    {
        using var s = Session.Start("SinglePlayer");
        ((ScriptedWindow)s.Game.Window).ViewScale = windowHeight / 1080f;
        // The scale must be set before this step, which lets the hint react: 720 / 1080 gives 0.67
        // and shows it, 360 / 1080 gives 0.33 and hides it.
        s.Step();
        Assert.Equal(shown, s.Get<TextLabel>("Hint").Enabled);
    }

    [Theory]
    [InlineData("SinglePlayer")]
    [InlineData("ShotInTheDark")]
    [InlineData("MarsMission")]
    [InlineData("MoonBounce")]
    public void The_hint_sits_over_the_road_below_all_the_scenery_that_moves(string scene)
    {
        using var s = Session.Start(scene);
        s.Step();
        var hint = s.Object("Hint").Position2.Y;
        var roadTop = s.Object("RoadNear").Position2.Y + 0.55f;
        Assert.True(hint < roadTop - 0.3f, $"the hint at y {hint} is on the road (its top at {roadTop})");
    }
}
