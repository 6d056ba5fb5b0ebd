using KerbFlick.Engine.Input;
using KerbFlick.Game.Screens;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Screens;

public class MenuNavigationTests
{
    [Theory]
    [InlineData("MainMenu", "SinglePlayerButton", "SinglePlayer")]
    [InlineData("MainMenu", "PracticeButton", "Practice")]
    [InlineData("MainMenu", "MiniGamesButton", "MiniGames")]
    [InlineData("MainMenu", "StatisticsButton", "Statistics")]
    [InlineData("Statistics", "MenuButton", "MainMenu")]
    [InlineData("MiniGames", "ShotInTheDarkCard", "ShotInTheDark")]
    [InlineData("MiniGames", "MarsMissionCard", "MarsMission")]
    [InlineData("MiniGames", "MoonBounceCard", "MoonBounce")]
    [InlineData("MiniGames", "GoldenKerbCard", "GoldenKerb")]
    [InlineData("MiniGames", "BackButton", "MainMenu")]
    [InlineData("MainMenu", "TwoPlayerButton", "TwoPlayer")]
    [InlineData("MiniGames", "DoubleKerbButton", "DoubleKerb")]
    [InlineData("Practice", "MenuButton", "MainMenu")]
    public void Each_menu_button_leads_to_its_scene(string scene, string button, string reached)
    {
        using var s = Session.Start(scene);
        s.Step();
        s.Click(button);
        s.Step(2);
        Assert.Equal(reached, s.Game.SceneName);
    }

    [Theory]
    [InlineData("MiniGames")]
    [InlineData("Practice")]
    [InlineData("Statistics")]
    public void Esc_goes_back_to_the_main_menu(string scene)
    {
        using var s = Session.Start(scene);
        s.Step();
        s.Host.Script.PressKey(Key.Escape);
        s.Step(2);
        Assert.Equal("MainMenu", s.Game.SceneName);
    }

    [Fact]
    public void Quit_ends_the_game()
    {
        using var s = Session.Start("MainMenu");
        s.Step();
        Assert.False(s.Game.QuitRequested);
        s.Click("QuitButton");
        Assert.True(s.Game.QuitRequested);
    }

    [Fact]
    public void Every_scene_a_button_leads_to_exists()
    {
        foreach (var scene in new Engine.Scenes.SceneLibrary(Path.Combine(Repo.ContentRoot, "scenes")).Names)
        {
            using var s = Session.Start(scene);
            foreach (var change in s.Game.FindComponents<ChangeScene>())
                Assert.True(s.Game.Scenes.Exists(change.loadScene), $"{scene}: {change.GameObject.Name} leads to '{change.loadScene}', which is no scene.");
        }
    }
}
