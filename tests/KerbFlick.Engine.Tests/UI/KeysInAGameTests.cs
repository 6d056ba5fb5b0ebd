using KerbFlick.Engine.Input;

namespace KerbFlick.Engine.Tests.UI;

/// <summary>
/// In a game, keys meant for the shot never press a button: Enter and Space press only a button the
/// player moved the focus to with the keys (its ring showing) or a panel's own main button, and while
/// the game plays the arrows are left to it.
/// </summary>
public class KeysInAGameTests
{
    // The Menu button of a game, high on the left, and a second button beside it.
    private static string Scene(bool game, bool playing = true) => string.Join(",",
        UiScene.ProbedButton("Menu", -6, 4),
        UiScene.ProbedButton("Claim", 6, 1),
        game ? $$"""{ "name": "Ball", "components": [ { "type": "PlayProbe", "playing": {{(playing ? "true" : "false")}} } ] }""" : """{ "name": "Nothing" }""");

    public static TheoryData<string, string, bool> Cases => new()
    {
        // What the player did before the key, the key, whether the Menu button is pressed.
        { "nothing", "Enter", false },
        { "the pointer crossed the Menu button", "Enter", false },
        { "the pointer crossed the Menu button", "Space", false },
        { "a click on the Menu button", "Enter", false },
        { "Tab to the Menu button", "Enter", true },
        { "Tab to the Menu button", "Space", true },
        { "Tab to the Menu button, then a flick", "Enter", false },
        { "an arrow key during play", "Enter", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Enter_and_Space_press_only_a_button_the_player_moved_the_focus_to(string before, string key, bool pressed)
    {
        using var ui = new UiScene(Scene(game: true));
        switch (before)
        {
            case "the pointer crossed the Menu button": ui.HoverAt(-6, 4); ui.HoverAt(0, -3); break;
            case "a click on the Menu button": ui.Click(-6, 4); ui.Heard("Menu").Clear(); ui.HoverAt(0, -3); break;
            case "Tab to the Menu button": ui.Key(Key.Tab); break;
            case "Tab to the Menu button, then a flick": ui.Key(Key.Tab); ui.Press(0, -3); ui.MoveTo(-2, -4); ui.Release(-2, -4); break;
            case "an arrow key during play": ui.Key(Key.Up); ui.Key(Key.Left); break;
        }
        Assert.Equal(before.StartsWith("Tab", StringComparison.Ordinal) || before.StartsWith("a click", StringComparison.Ordinal) || before.StartsWith("the pointer", StringComparison.Ordinal)
            ? "Menu" : null, ui.Game.Ui.FocusedButton?.GameObject.Name);

        var k = key == "Enter" ? Key.Enter : Key.Space;
        ui.Key(k);

        Assert.Equal(pressed ? ["click"] : [], ui.Heard("Menu").Where(h => h == "click"));
        Assert.DoesNotContain("click", ui.Heard("Claim"));
        // A key no button took is left for the game.
        Assert.Equal(pressed, ui.Game.Ui.KeyTaken(k));
    }

    [Fact]
    public void While_the_game_plays_the_arrows_are_its_own_and_once_a_panel_is_up_they_move_the_focus_again()
    {
        using var ui = new UiScene(Scene(game: true));
        ui.Key(Key.Right);
        Assert.Null(ui.Game.Ui.FocusedButton);
        Assert.False(ui.Game.Ui.KeyTaken(Key.Right));

        ui.Game.FindObject("Ball")!.Require<PlayProbe>().playing = false;
        ui.Key(Key.Right);
        Assert.NotNull(ui.Game.Ui.FocusedButton);
        Assert.True(ui.Game.Ui.FocusVisible);
        ui.Key(Key.Enter);
        Assert.Single(ui.Heard(ui.Game.Ui.FocusedButton!.GameObject.Name), h => h == "click");
    }

    [Fact]
    public void Outside_a_game_Enter_presses_the_button_the_pointer_last_crossed_as_before_and_Space_does_too()
    {
        using var ui = new UiScene(Scene(game: false));
        ui.HoverAt(-6, 4);
        ui.HoverAt(0, -3);
        ui.Key(Key.Enter);
        ui.Key(Key.Space);
        Assert.Equal(["click", "click"], ui.Heard("Menu").Where(h => h == "click"));
    }
}
