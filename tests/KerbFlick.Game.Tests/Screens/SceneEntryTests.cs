using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Screens;

/// <summary>
/// A scene loaded during play is drawn at the end of that same frame, before its own first frame has
/// run: what the player sees then must already be right, not the scene file's defaults.
/// </summary>
public class SceneEntryTests
{
    [Theory]
    [InlineData("SinglePlayer", "highestStreak")]
    [InlineData("ShotInTheDark", "highestStreakShotInTheDark")]
    [InlineData("MarsMission", "highestStreakMarsMission")]
    [InlineData("MoonBounce", "highestStreakMoonBounce")]
    public void The_first_picture_of_a_game_scene_shows_the_saved_record_and_buttons_in_their_own_colour(string scene, string key)
    {
        using var s = Session.Start("MainMenu", prefs: new MemoryPreferences([new(key, 9)]));
        s.Step();
        s.Game.LoadScene(scene);
        s.Host.FrameWithoutStep();

        Assert.Equal(scene, s.Game.SceneName);
        Assert.Equal("Highest Streak: 9", s.Get<TextLabel>("HighestStreakLabel").Text);
        foreach (var button in s.Game.FindComponents<Button>())
            Assert.Equal(button.TargetColor, button.CurrentColor);
    }

    [Fact]
    public void Shot_in_the_dark_opens_without_a_flash_of_lightning()
    {
        using var s = Session.Start("MainMenu");
        s.Step();
        s.Game.LoadScene("ShotInTheDark");
        s.Host.FrameWithoutStep();
        Assert.False(s.Get<SpriteRenderer>("Bolt").Enabled);
        Assert.False(s.Get<SpriteRenderer>("SkyGlow").Enabled);
    }
}
