/*
 * Tests moving between scenes and around the main menu by mouse, Esc, Tab and arrows. A scripted
 * session is driven with clicks and key presses, then the scene name or the focused button is
 * read. Focus moves are checked after a frame without a physics step, while a scene change is
 * given two steps. Where mini games have to open, the session starts with preferences that mark
 * them as bought.
 */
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
    [InlineData("MainMenu", "TwoPlayerButton", "TwoPlayer")]
    [InlineData("MainMenu", "PracticeButton", "Practice")]
    [InlineData("MainMenu", "MiniGamesButton", "MiniGames")]
    [InlineData("MainMenu", "ShopButton", "Shop")]
    [InlineData("MainMenu", "StatisticsButton", "Statistics")]
    [InlineData("MainMenu", "SettingsButton", "Settings")]
    [InlineData("MainMenu", "CreditsButton", "Credits")]
    [InlineData("Statistics", "MenuButton", "MainMenu")]
    [InlineData("Settings", "BackButton", "MainMenu")]
    [InlineData("Credits", "BackButton", "MainMenu")]
    [InlineData("MiniGames", "ShotInTheDarkPlay", "ShotInTheDark")]
    [InlineData("MiniGames", "MarsMissionPlay", "MarsMission")]
    [InlineData("MiniGames", "MoonBouncePlay", "MoonBounce")]
    [InlineData("MiniGames", "GoldenKerbPlay", "GoldenKerb")]
    [InlineData("MiniGames", "BackButton", "MainMenu")]
    [InlineData("MiniGames", "ShopButton", "Shop")]
    [InlineData("Shop", "MenuButton", "MainMenu")]
    [InlineData("Practice", "MenuButton", "MainMenu")]
    public void Each_menu_button_leads_to_its_scene(string scene, string button, string reached)
    {
        // The preferences hold miniGames1 to miniGames5 as 1, which the rows that press a card's
        // play button rely on.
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
    [InlineData("Settings")]
    [InlineData("Credits")]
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
        // Checked before the click too, so that a flag already set at the start cannot pass for
        // the click's effect.
        Assert.False(s.Game.QuitRequested);
        s.Click("QuitButton");
        Assert.True(s.Game.QuitRequested);
    }

    [Fact]
    public void Every_scene_a_button_leads_to_exists_or_its_card_says_it_is_coming_and_will_not_open()
    {
        // Goes by the scene files in the content folder and not by a list, so a button added to
        // one of them is covered as well.
        foreach (var scene in new Engine.Scenes.SceneLibrary(Path.Combine(Repo.ContentRoot, "scenes")).Names)
        {
            using var s = Session.Start(scene, prefs: EveryMiniGameOwned());
            s.Step();
            foreach (var change in s.Game.FindComponents<ChangeScene>())
            {
                // A destination that exists needs no more checking. One that doesn't is allowed
                // only on a mini game card that shows its coming-soon text and has its button
                // disabled; a plain button with a misspelt scene name fails.
                if (s.Game.Scenes.Exists(change.Destination)) continue;
                var card = change.GameObject.GetComponent<MiniGameCard>();
                Assert.True(card is not null && card.offer!.Text == card.comingSoonText && !change.GameObject.Require<Button>().Interactable,
                    $"{scene}: {change.GameObject.Name} leads to '{change.Destination}', which is no scene.");
            }
        }
    }

    [Fact]
    public void Tab_walks_the_main_menu_from_the_top_left_to_Quit_and_Enter_opens_the_focused_one()
    {
        using var s = Session.Start("MainMenu");
        s.Step();
        var order = new List<string>();
        // The menu has ten buttons, so the eleventh press shows that Tab wraps from QuitButton
        // round to RewardedButton.
        for (var i = 0; i < 11; i++)
        {
            s.Host.Script.PressKey(Key.Tab);
            s.Host.FrameWithoutStep();
            order.Add(s.Game.Ui.FocusedButton!.GameObject.Name);
        }
        Assert.Equal(
            ["RewardedButton", "SinglePlayerButton", "TwoPlayerButton", "PracticeButton", "MiniGamesButton", "ShopButton",
             "StatisticsButton", "SettingsButton", "CreditsButton", "QuitButton", "RewardedButton"], order);
        Assert.True(s.Game.Ui.FocusVisible);

        // The focus is on RewardedButton after the wrap: the first step back goes round to
        // QuitButton, the second to CreditsButton.
        s.Host.Script.PressKey(Key.BackTab);
        s.Host.FrameWithoutStep();
        s.Host.Script.PressKey(Key.BackTab);
        s.Host.FrameWithoutStep();
        Assert.Equal("CreditsButton", s.Game.Ui.FocusedButton!.GameObject.Name);
        s.Host.Script.PressKey(Key.Enter);
        s.Step(2);
        Assert.Equal("Credits", s.Game.SceneName);
    }

    [Theory]
    // From a button, the arrows (or the D-pad) in turn, and where the focus ends.
    [InlineData("SinglePlayerButton", "Down", "PracticeButton")]
    [InlineData("SinglePlayerButton", "Down Left", "TwoPlayerButton")]
    [InlineData("PracticeButton", "Down Right", "StatisticsButton")]
    [InlineData("TwoPlayerButton", "Down Down", "CreditsButton")]
    [InlineData("CreditsButton", "Left", "SettingsButton")]
    [InlineData("MiniGamesButton", "Up", "SinglePlayerButton")]
    [InlineData("SinglePlayerButton", "Up", "RewardedButton")]
    [InlineData("MiniGamesButton", "Right", "MiniGamesButton")]
    [InlineData("StatisticsButton", "Right Right", "QuitButton")]
    [InlineData("MiniGamesButton", "Left Left", "TwoPlayerButton")]
    [InlineData("ShopButton", "Down Right", "QuitButton")]
    public void The_arrows_move_the_focus_to_the_neighbour_on_the_menu(string from, string keys, string to)
    {
        using var s = Session.Start("MainMenu");
        s.Step();
        // The focus is placed directly, so a row does not depend on the Tab order. Each key then
        // gets its own frame: Down Left from SinglePlayerButton goes by way of PracticeButton to
        // TwoPlayerButton. Where there is no neighbour, as to the right of MiniGamesButton, the
        // focus stays.
        s.Game.Ui.Focus(s.Get<Engine.UI.Button>(from), visible: true);
        foreach (var key in keys.Split(' '))
        {
            s.Host.Script.PressKey(Enum.Parse<Key>(key));
            s.Host.FrameWithoutStep();
        }
        Assert.Equal(to, s.Game.Ui.FocusedButton!.GameObject.Name);
    }

    [Fact]
    public void No_two_main_menu_buttons_overlap_and_all_lie_inside_the_view()
    {
        using var s = Session.Start("MainMenu");
        // Inactive buttons and those at y 50 or above, far outside the view, are left out.
        var boxes = s.Game.FindComponents<Engine.UI.Button>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.GameObject.Position2.Y < 50)
            .Select(b => (b.GameObject.Name, Centre: b.GameObject.Position2, Half: b.size / 2f)).ToList();
        // Guards the loops below, which would pass without comparing anything if the filter let
        // nothing through.
        Assert.Equal(10, boxes.Count);
        // The view is centred on zero, 10 high and 160/9 (about 17.8) wide, so a centre's distance
        // plus the half size may reach 5 upwards and about 8.89 sideways.
        foreach (var (name, c, half) in boxes)
            Assert.True(MathF.Abs(c.X) + half.X <= 80f / 9f && MathF.Abs(c.Y) + half.Y <= 5f, $"{name} reaches out of the view");
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                // Two boxes are clear of each other when, on at least one axis, their centres are
                // no closer than the sum of their half sizes; touching edges count as clear.
                var apart = MathF.Abs(a.Centre.X - b.Centre.X) >= a.Half.X + b.Half.X || MathF.Abs(a.Centre.Y - b.Centre.Y) >= a.Half.Y + b.Half.Y;
                Assert.True(apart, $"{a.Name} and {b.Name} overlap");
            }
    }

    /// <summary>Every mini game bought, so that its card opens it.</summary>
    private static MemoryPreferences EveryMiniGameOwned() =>
        new(Enumerable.Range(1, 5).Select(k => new KeyValuePair<string, int>($"miniGames{k}", 1)));
}
