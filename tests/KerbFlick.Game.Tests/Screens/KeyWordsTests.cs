/*
 * Starts scenes with chosen keys and compares whole label texts, so a change of wording fails here
 * as well as a wrong key name. The table covers keys saved before the scene starts. The last test
 * changes a key through the Settings screen and then restores the defaults, to show that the hint
 * follows within one session.
 */
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Tests.Ads;
using KerbFlick.Game.Tests.Support;

namespace KerbFlick.Game.Tests.Screens;

/// <summary>The words on the screen that tell of a key name the key the player has chosen, and read as they always have with the first keys.</summary>
public class KeyWordsTests
{
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // The scene, the label, the keys saved (action=key, comma separated; empty: none), what the label says.
        { "SinglePlayer", "HowToPlayKeys", "", "Enter or Esc starts too" },
        { "SinglePlayer", "HowToPlayKeys", "Back=Q", "Enter or Q starts too" },
        { "MoonBounce", "HowToPlayKeys", "Press=Backspace", "Backspace or Esc starts too" },
        { "SinglePlayer", "PauseKeys", "", "Esc resumes" },
        { "SinglePlayer", "PauseKeys", "Back=Q", "Q resumes" },
        { "TwoPlayer", "PauseKeys", "Back=Backspace", "Backspace resumes" },
        { "GoldenKerb", "PauseKeys", "", "Esc resumes" },
        { "GoldenKerb", "PauseKeys", "Back=Q", "Q resumes" },
        { "Settings", "FullScreenHint", "", "Its key (F11 at first) switches it too" },
        { "Settings", "FullScreenHint", "FullScreen=F5", "Its key (F5) switches it too" },
        { "Settings", "FullScreenHint", "Back=Q", "Its key (F11 at first) switches it too" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_text_that_names_a_key_names_the_one_the_player_chose(string scene, string label, string saved, string says)
    {
        var store = new MemoryPreferences();
        // Each pair becomes one preference: Back=Q is stored under keyBack as the number of Key.Q.
        // Dropping empty entries matters for the rows with nothing saved: otherwise the split
        // would yield one empty string, and taking its second half would throw.
        foreach (var pair in saved.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var (action, key) = (pair.Split('=')[0], pair.Split('=')[1]);
            store.SetInt("key" + action, (int)Enum.Parse<Key>(key));
        }
        using var s = Session.Start(scene, prefs: store, keepRules: true);
        s.Step();
        Assert.Equal(says, s.Get<TextLabel>(label).Text);
    }

    [Fact]
    public void The_full_screen_hint_follows_a_key_chosen_in_settings_and_the_default_keys_bring_its_words_back()
    {
        var store = new MemoryPreferences();
        using var s = Session.Start("Settings", prefs: store);
        s.Step();
        s.Click("KeysTab");
        // After this click the next key pressed, F5 here, becomes the key for full screen.
        s.Click("KeyFullScreen");
        s.Host.Script.PressKey(Key.F5);
        s.Host.FrameWithoutStep();
        s.Click("SoundTab");
        s.Step();
        Assert.Equal("Its key (F5) switches it too", s.Get<TextLabel>("FullScreenHint").Text);

        // The defaults bring F11 back, and with it the words "at first", which a chosen key does
        // not get.
        s.Click("KeysTab");
        s.Click("DefaultKeys");
        s.Click("SoundTab");
        s.Step();
        Assert.Equal("Its key (F11 at first) switches it too", s.Get<TextLabel>("FullScreenHint").Text);
    }
}
