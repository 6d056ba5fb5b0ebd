/*
 * Checks that KeyText fills each action named in braces with the key bound to it now, and shows
 * the result in the TextLabel on the same object. Scene writes the two texts into a scene file and
 * Words reads the label back. The tests change Input.Bindings and then run a frame before reading,
 * since the label is brought up to date during a frame.
 */
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Tests.UI;

public class KeyTextTests
{
    /// <summary>
    /// With $$ only double braces are filled in, so the single braces of the JSON stay as they are.
    /// The texts are not escaped: a quote or backslash in one would break the scene file.
    /// </summary>
    private static UiScene Scene(string text, string changedText = "") => new($$"""
        { "name": "Words", "components": [ { "type": "TextLabel" },
          { "type": "KeyText", "text": "{{text}}", "changedText": "{{changedText}}" } ] }
        """);

    private static string Words(UiScene ui) => ui.Game.FindObject("Words")!.Require<TextLabel>().Text;

    public static TheoryData<string, string, KeyAction?, Key, string> Cases => new()
    {
        // The words, the words once a named key has changed, the action given another key (none: the first keys), and what shows.
        { "{Press} or {Back} starts too", "", null, Key.None, "Enter or Esc starts too" },
        { "{Press} or {Back} starts too", "", KeyAction.Back, Key.Q, "Enter or Q starts too" },
        { "{Press} or {Back} starts too", "", KeyAction.Press, Key.PageDown, "Page Down or Esc starts too" },
        { "{Back}", "", KeyAction.Back, Key.D1, "1" },
        { "{Back} resumes, {Back} again", "", KeyAction.Back, Key.Backspace, "Backspace resumes, Backspace again" },
        { "Its key ({FullScreen} at first) works", "Its key ({FullScreen}) works", null, Key.None, "Its key (F11 at first) works" },
        { "Its key ({FullScreen} at first) works", "Its key ({FullScreen}) works", KeyAction.FullScreen, Key.F5, "Its key (F5) works" },
        // A key the words do not name leaves them as they are.
        { "Its key ({FullScreen} at first) works", "Its key ({FullScreen}) works", KeyAction.Back, Key.Q, "Its key (F11 at first) works" },
        { "No key here", "", KeyAction.Back, Key.Q, "No key here" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_words_name_the_key_each_action_has_now(string text, string changedText, KeyAction? changed, Key key, string shown)
    {
        using var ui = Scene(text, changedText);
        // A null action leaves the first keys in place; otherwise the new key must be accepted
        // before the words are judged.
        if (changed is { } action) Assert.True(ui.Game.Input.Bindings.TrySet(action, key, out _));
        ui.Host.FrameWithoutStep();
        Assert.Equal(shown, Words(ui));
    }

    [Fact]
    public void The_words_follow_a_key_changed_while_they_are_on_the_screen_and_back_again()
    {
        using var ui = Scene("{Back} resumes");
        // No frame is needed first, as the UiScene constructor has already run a step.
        Assert.Equal("Esc resumes", Words(ui));
        // Kept for Assert.Same, which compares references: an equal string built afresh would
        // fail.
        var first = Words(ui);
        ui.Host.FrameWithoutStep();
        // Unchanged keys leave the label's text alone, so it is not laid out again.
        Assert.Same(first, Words(ui));

        ui.Game.Input.Bindings.TrySet(KeyAction.Back, Key.Q, out _);
        ui.Host.FrameWithoutStep();
        Assert.Equal("Q resumes", Words(ui));
        ui.Game.Input.Bindings.Reset();
        ui.Host.FrameWithoutStep();
        Assert.Equal("Esc resumes", Words(ui));
    }

    [Theory]
    [InlineData("{Bak} resumes", "{Bak}")]
    [InlineData("{3} resumes", "{3}")]
    [InlineData("{Back resumes", "{}")]
    public void Words_that_name_no_action_are_refused_when_the_scene_loads(string text, string named)
    {
        // The scene loads inside the UiScene constructor, so the error comes from there. The whole
        // error text is searched, inner exceptions included, for the bad name and for the object
        // that holds it.
        var error = Record.Exception(() => Scene(text).Dispose());
        Assert.NotNull(error);
        Assert.Contains(named, error.ToString(), StringComparison.Ordinal);
        Assert.Contains("Words", error.ToString(), StringComparison.Ordinal);
    }
}
