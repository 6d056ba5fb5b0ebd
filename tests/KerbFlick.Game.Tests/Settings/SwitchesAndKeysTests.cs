using KerbFlick.Engine.Input;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Settings;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Settings;

/// <summary>The switches of Settings and the key list: each choice is saved as it is made and comes back at the next start.</summary>
public class SwitchesAndKeysTests
{
    public static TheoryData<string, string, string, bool> Switches() => new()
    {
        // The tab the switch is on, its object, the store key and the value written when it is switched from how it starts.
        { "SoundTab", "FullScreenSwitch", "fullScreen", true },
        { "SoundTab", "LargerTextSwitch", "largerText", true },
        { "PlayTab", "ClickToAimSwitch", "clickToAim", true },
        { "PlayTab", "ShotHintsSwitch", "shotHintsOff", true },
        { "PlayTab", "ReduceFlashingSwitch", "reduceFlashing", true },
        { "PlayTab", "ReduceMotionSwitch", "reduceMotion", true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_is_saved_when_it_is_pressed_and_kept_over_a_restart(string tab, string switchName, string key, bool written)
    {
        var store = new MemoryPreferences();
        bool on;
        using (var s = Session.Start("Settings", prefs: store))
        {
            s.Step();
            s.Click(tab);
            s.Step();
            var before = s.Get<SettingSwitch>(switchName).On;
            s.Click(switchName);
            on = s.Get<SettingSwitch>(switchName).On;
            Assert.NotEqual(before, on);
            Assert.Equal(written ? 1 : 0, store.GetInt(key));
        }

        using (var again = Session.Start("Settings", prefs: store))
        {
            again.Step();
            again.Click(tab);
            again.Step();
            Assert.Equal(on, again.Get<SettingSwitch>(switchName).On);
            Assert.Equal(on ? "On" : "Off", again.Get<TextLabel>(switchName.Replace("Switch", "State")).Text);
            // Back as it was: the store says so too.
            again.Click(switchName);
            Assert.Equal(written ? 0 : 1, store.GetInt(key));
        }
    }

    [Fact]
    public void Every_switch_reaches_the_game_it_changes()
    {
        var store = new MemoryPreferences();
        foreach (var key in new[] { "clickToAim", "shotHintsOff", "reduceFlashing", "largerText", "reduceMotion" }) store.SetInt(key, 1);
        using var s = Session.Start("MainMenu", prefs: store);
        var player = s.Game.Shared<PlayerSettings>();
        Assert.True(player.ClickToAim && player.ShotHintsOff && player.ReduceFlashing);
        Assert.True(s.Game.Display.LargerText && s.Game.Display.ReduceMotion);
        Assert.Equal(1.25f, s.Game.Display.TextScale);
    }

    private static void Press(Session s, Key key)
    {
        s.Host.Script.PressKey(key);
        s.Host.FrameWithoutStep();
    }

    [Fact]
    public void A_new_key_is_taken_saved_and_kept_and_one_in_use_is_refused_with_the_action_that_has_it()
    {
        var store = new MemoryPreferences();
        using (var s = Session.Start("Settings", prefs: store))
        {
            s.Step();
            s.Click("KeysTab");
            s.Step();
            var message = s.Get<TextLabel>("KeyMessage");
            s.Click("KeyShoot");
            Assert.Equal("Press a key", s.Get<TextLabel>("KeyShootLabel").Text);
            Press(s, Key.Q);
            Assert.Equal("Shoot is now Q.", message.Text);
            Assert.Equal("Q", s.Get<TextLabel>("KeyShootLabel").Text);
            Assert.Equal((int)Key.Q, store.GetInt("keyShoot"));

            // Esc is Back's: refused, and it neither leaves Settings nor changes a key.
            s.Click("KeyScreenshot");
            Press(s, Key.Escape);
            s.Step(2);
            Assert.Equal("Settings", s.Game.SceneName);
            Assert.Equal("Esc is already used by Back / pause.", message.Text);
            Assert.Equal(Key.F12, s.Game.Input.Bindings[KeyAction.Screenshot]);
            Assert.Equal(0, store.GetInt("keyScreenshot"));

            // Tab, while a key is asked for, is the answer, not a move of the focus.
            s.Click("KeyBack");
            Press(s, Key.Tab);
            Assert.Equal("Tab is already used by Next button.", message.Text);

            // A click elsewhere keeps the key.
            s.Click("KeyUp");
            s.Click("Card");
            Assert.Equal(Key.Up, s.Game.Input.Bindings[KeyAction.Up]);
            Assert.Equal("Up arrow", s.Get<TextLabel>("KeyUpLabel").Text);
        }

        using (var again = Session.Start("SinglePlayer", prefs: store))
        {
            Assert.Equal(Key.Q, again.Game.Input.Bindings[KeyAction.Shoot]);
            again.Game.LoadScene("Settings");
            again.Step(2);
            again.Click("KeysTab");
            again.Click("DefaultKeys");
            Assert.Equal("Every action has its own key again.", again.Get<TextLabel>("KeyMessage").Text);
            Assert.Equal(Key.Space, again.Game.Input.Bindings[KeyAction.Shoot]);
        }
        Assert.Equal(0, store.GetInt("keyShoot"));
    }

    [Fact]
    public void The_key_list_works_from_the_keyboard_alone()
    {
        using var s = Session.Start("Settings");
        s.Step();
        s.Game.Ui.Focus(s.Get<Engine.UI.Button>("KeysTab"), visible: true);
        Press(s, Key.Enter);
        s.Step();
        s.Game.Ui.Focus(s.Get<Engine.UI.Button>("KeyFullScreen"), visible: true);
        Press(s, Key.Enter);
        Press(s, Key.F5);
        Assert.Equal(Key.F5, s.Game.Input.Bindings[KeyAction.FullScreen]);
        // The window switches full screen on the action's key (headless there is no window to switch).
        Press(s, Key.F5);
        Assert.True(s.Game.Input.Pressed(KeyAction.FullScreen));
        // Enter, the key that asked, was not taken as the answer.
        Assert.Equal(Key.Enter, s.Game.Input.Bindings[KeyAction.Press]);
    }

    /// <summary>The buttons Tab reaches, going once round the Keys page.</summary>
    private static HashSet<string> TabbedTo(Session s)
    {
        var reached = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            Press(s, Key.Tab);
            if (s.Game.Ui.FocusedButton is { } focused) reached.Add(focused.GameObject.Name);
        }
        return reached;
    }

    [Fact]
    public void Default_keys_can_be_pressed_and_looks_it_exactly_while_some_key_is_not_its_first()
    {
        var store = new MemoryPreferences();
        store.SetInt("keyShoot", (int)Key.Q);
        using var s = Session.Start("Settings", prefs: store);
        s.Step();
        s.Click("KeysTab");
        s.Step();
        var reset = s.Get<Engine.UI.Button>("DefaultKeys");
        var keyButton = s.Get<Engine.UI.Button>("KeyShoot");

        // A saved key that is not the first one: the button is a normal one of the page, as bright as the key buttons.
        Assert.True(reset.Interactable);
        Assert.Equal(keyButton.colors.normalColor, reset.colors.normalColor);
        Assert.Equal(reset.colors.normalColor, reset.CurrentColor);
        Assert.Contains("DefaultKeys", TabbedTo(s));

        s.Click("DefaultKeys");
        s.Step(10);
        Assert.Equal("Every action has its own key again.", s.Get<TextLabel>("KeyMessage").Text);
        Assert.True(s.Game.Input.Bindings.IsDefault);
        // Nothing left to put back: greyed out, passed by Tab, and a click on it does nothing.
        Assert.False(reset.Interactable);
        Assert.Equal(reset.colors.disabledColor, reset.CurrentColor);
        Assert.NotEqual(reset.colors.normalColor, reset.CurrentColor);
        var reached = TabbedTo(s);
        Assert.Contains("KeyShoot", reached);
        Assert.DoesNotContain("DefaultKeys", reached);
        s.Get<TextLabel>("KeyMessage").Text = "";
        s.Click("DefaultKeys");
        Assert.Equal("", s.Get<TextLabel>("KeyMessage").Text);

        // A key changed on the page offers it again.
        s.Click("KeyBack");
        Press(s, Key.B);
        Assert.Equal(Key.B, s.Game.Input.Bindings[KeyAction.Back]);
        s.Step();
        Assert.True(reset.Interactable);
        Assert.Contains("DefaultKeys", TabbedTo(s));
    }

    [Theory]
    // Saved keys that cannot all be used: the first action to claim a key keeps it, the others their own key.
    [InlineData(new[] { "keyShoot", "1" }, KeyAction.Shoot, Key.Space)]
    [InlineData(new[] { "keyShoot", "999" }, KeyAction.Shoot, Key.Space)]
    [InlineData(new[] { "keyShoot", "6" }, KeyAction.Shoot, Key.Space)]
    [InlineData(new[] { "keyBack", "3", "keyShoot", "0" }, KeyAction.Shoot, Key.None)]
    [InlineData(new[] { "keyLeft", "40", "keyRight", "40" }, KeyAction.Right, Key.Right)]
    public void A_store_with_keys_that_clash_or_do_not_exist_leaves_every_action_a_key_of_its_own(string[] stored, KeyAction action, Key expected)
    {
        var store = new MemoryPreferences();
        for (var i = 0; i < stored.Length; i += 2) store.SetInt(stored[i], int.Parse(stored[i + 1], System.Globalization.CultureInfo.InvariantCulture));
        using var s = Session.Start("MainMenu", prefs: store);
        var keys = s.Game.Input.Bindings;
        var all = KeyBindings.Actions.Select(a => keys[a]).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(all, k => Assert.True(KeyBindings.Bindable(k)));
        if (expected != Key.None) Assert.Equal(expected, keys[action]);
        else Assert.NotEqual(Key.Space, keys[action]);
    }
}
