using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Settings;

/// <summary>
/// Changes the game's keys: a key button of the list (KeyChoice) asks for a new key for its action, and
/// the next key pressed becomes that action's, unless another action has it: then the change is refused
/// and the line says which action has the key. While it waits for a key, no key reaches the buttons
/// (Esc does not leave, Tab does not move on); a click anywhere stops the wait. The reset button can be
/// pressed only while some key is not its first one, so it never looks idle when it would do something.
/// </summary>
public sealed class KeyChooser : Component, ICreated, IEveryFrame
{
    public TextLabel? message;
    public Button? resetButton;
    public string askText = "Press a key for {0} (a click keeps {1}).";
    public string doneText = "{0} is now {1}.";
    public string takenText = "{0} is already used by {1}.";
    public string unusableText = "{0} cannot be chosen.";
    public string resetText = "Every action has its own key again.";

    public Colour plainColor = new(0.17f, 0.23f, 0.4f);
    /// <summary>A refused key is said in red.</summary>
    public Colour refusedColor = new(0.64f, 0.23f, 0.18f);

    private long _askedInFrame = -1;

    /// <summary>The action waiting for its new key, if any.</summary>
    public KeyAction? Waiting { get; private set; }

    /// <summary>Waits for the action's new key.</summary>
    public void Ask(KeyAction action)
    {
        Waiting = action;
        _askedInFrame = Time.Frames;
        Say(string.Format(System.Globalization.CultureInfo.InvariantCulture, askText, KeyNames.Of(action), KeyNames.Of(Host.Input.Bindings[action])));
    }

    public void ResetKeys()
    {
        Waiting = null;
        Host.Input.Bindings.Reset();
        Say(resetText);
    }

    public void Created() => OfferReset();

    public void EveryFrame()
    {
        OfferReset();
        if (Waiting is not { } action) return;
        var input = Host.Input;
        // The key or click that asked is not the answer.
        if (Time.Frames != _askedInFrame)
        {
            if (input.PointerPressed)
            {
                Waiting = null;
                Say("");
                return;
            }
            var keys = input.KeysPressedNow;
            if (keys.Count > 0)
            {
                Choose(action, keys[0] == Key.BackTab ? Key.Tab : keys[0]);
                return;
            }
        }
        Host.Ui.Claim(KeyClaim.Everything);
    }

    private void OfferReset()
    {
        if (resetButton is not null) resetButton.Interactable = !Host.Input.Bindings.IsDefault;
    }

    private void Choose(KeyAction action, Key key)
    {
        Waiting = null;
        var bindings = Host.Input.Bindings;
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        if (bindings.TrySet(action, key, out var holder)) Say(string.Format(culture, doneText, KeyNames.Of(action), KeyNames.Of(key)));
        else if (holder is { } other) Say(string.Format(culture, takenText, KeyNames.Of(key), KeyNames.Of(other)), refused: true);
        else Say(string.Format(culture, unusableText, KeyNames.Of(key)), refused: true);
    }

    private void Say(string text, bool refused = false)
    {
        if (message is null) return;
        message.Text = text;
        message.Color = refused ? refusedColor : plainColor;
    }
}
