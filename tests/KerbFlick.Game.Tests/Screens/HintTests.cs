/*
 * Checks the aiming hint of the game scenes: when it shows, where it sits and which words it
 * carries. Each test starts a scene in a scripted session, steps it so that its components have
 * updated, then reads the Hint object. The wording is tried from a clickToAim preference saved
 * before the start, and from changes made to the shared PlayerSettings while the session runs.
 */
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Settings;
using KerbFlick.Game.Tests.Ads;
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
        // The scale is taken against a height of 1080: 720 gives about 0.67 and the hint stays,
        // 360 gives about 0.33 and it goes.
        using var s = Session.Start("SinglePlayer");
        ((ScriptedWindow)s.Game.Window).ViewScale = windowHeight / 1080f;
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
        // Y grows upwards, so being on the road means lying more than 0.3 below its top edge,
        // which is 0.55 above the object's position.
        var roadTop = s.Object("RoadNear").Position2.Y + 0.55f;
        Assert.True(hint < roadTop - 0.3f, $"the hint at y {hint} is on the road (its top at {roadTop})");
    }

    private const string DragWords = "Drag back and let go: hit the kerb, then land on the road. The gold band is 2 points";
    private const string ClickWords = "Click, move back and click again: hit the kerb, then land on the road. The gold band is 2 points";

    [Theory]
    [InlineData("SinglePlayer", 0, DragWords)]
    [InlineData("SinglePlayer", 1, ClickWords)]
    [InlineData("Practice", 1, ClickWords)]
    [InlineData("GoldenKerb", 0, DragWords)]
    [InlineData("ShotInTheDark", 1, ClickWords)]
    [InlineData("MarsMission", 1, ClickWords)]
    [InlineData("MoonBounce", 0, DragWords)]
    [InlineData("MoonBounce", 1, ClickWords)]
    public void The_hint_tells_of_the_way_the_player_aims(string scene, int clickToAim, string words)
    {
        // Saved before the session starts, so the scene comes up with the choice already made.
        var store = new MemoryPreferences();
        store.SetInt("clickToAim", clickToAim);
        using var s = Session.Start(scene, prefs: store);
        s.Step();
        Assert.Equal(clickToAim == 1, s.Game.Shared<PlayerSettings>().ClickToAim);
        Assert.Equal(words, s.Get<TextLabel>("Hint").Text);
    }

    [Fact]
    public void The_hint_follows_the_click_to_aim_switch_of_settings_both_ways()
    {
        using var s = Session.Start("Settings");
        s.Step();
        s.Click("PlayTab");
        s.Step();
        s.Click("ClickToAimSwitch");
        Assert.True(s.Game.Shared<PlayerSettings>().ClickToAim);
        s.Game.LoadScene("SinglePlayer");
        s.Step(2);
        Assert.Equal(ClickWords, s.Get<TextLabel>("Hint").Text);

        // Switched off while the game is open: the drag words come back.
        s.Game.Shared<PlayerSettings>().ClickToAim = false;
        // No reload this time: one step is enough for the open scene to change its words.
        s.Step();
        Assert.Equal(DragWords, s.Get<TextLabel>("Hint").Text);
    }
}
