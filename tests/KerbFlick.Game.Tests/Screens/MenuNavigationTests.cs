using KerbFlick.Engine.Input;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.UI;
using KerbFlick.Game.Screens;
using KerbFlick.Game.Shop;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Screens;

public class MenuNavigationTests
{
    [Theory]
    [InlineData("MainMenu", "SinglePlayerButton", "SinglePlayer")]
    [InlineData("MainMenu", "PracticeButton", "Practice")]
    [InlineData("MainMenu", "MiniGamesButton", "MiniGames")]
    [InlineData("MainMenu", "ShopButton", "Shop")]
    [InlineData("MainMenu", "StatisticsButton", "Statistics")]
    [InlineData("Statistics", "MenuButton", "MainMenu")]
    [InlineData("MiniGames", "ShotInTheDarkPlay", "ShotInTheDark")]
    [InlineData("MiniGames", "MarsMissionPlay", "MarsMission")]
    [InlineData("MiniGames", "MoonBouncePlay", "MoonBounce")]
    [InlineData("MiniGames", "GoldenKerbPlay", "GoldenKerb")]
    [InlineData("MiniGames", "BackButton", "MainMenu")]
    [InlineData("MainMenu", "TwoPlayerButton", "TwoPlayer")]
    [InlineData("MiniGames", "ShopButton", "Shop")]
    [InlineData("Shop", "MenuButton", "MainMenu")]
    [InlineData("Practice", "MenuButton", "MainMenu")]
    public void Each_menu_button_leads_to_its_scene(string scene, string button, string reached)
    {
        using var s = Session.Start(scene, prefs: EveryMiniGameOwned());
        s.Step();
        s.Click(button);
        s.Step(2);
        Assert.Equal(reached, s.Game.SceneName);
    }

    [Theory]
    [InlineData("MiniGames")]
    [InlineData("Shop")]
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
    public void Every_scene_a_button_leads_to_exists_or_its_card_says_it_is_coming_and_will_not_open()
    {
        foreach (var scene in new Engine.Scenes.SceneLibrary(Path.Combine(Repo.ContentRoot, "scenes")).Names)
        {
            using var s = Session.Start(scene, prefs: EveryMiniGameOwned());
            s.Step();
            foreach (var change in s.Game.FindComponents<ChangeScene>())
            {
                if (s.Game.Scenes.Exists(change.loadScene)) continue;
                var card = change.GameObject.GetComponent<MiniGameCard>();
                Assert.True(card is not null && card.offer!.Text == card.comingSoonText && !change.GameObject.Require<Button>().Interactable,
                    $"{scene}: {change.GameObject.Name} leads to '{change.loadScene}', which is no scene.");
            }
        }
    }

    /// <summary>Every mini game bought, so that its card opens it.</summary>
    private static MemoryPreferences EveryMiniGameOwned() =>
        new(Enumerable.Range(1, 5).Select(k => new KeyValuePair<string, int>($"miniGames{k}", 1)));
}
