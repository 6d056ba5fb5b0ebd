using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Screens;

/// <summary>
/// Makes its button repeat: once a finger has held it down for <c>repeatAfter</c> seconds, the button's
/// whole click list runs once per physics step until it is let go. The ordinary click on release comes
/// on top, as usual, so a quick click is exactly one step. A press on a button that is not interactable
/// starts nothing; one that goes non-interactable while held repeats on until let go.
/// </summary>
[Requires(typeof(Button))]
public sealed class HeldButton : Component, ICreated, IPhysicsStep, IPointerListener
{
    public bool buttonPressed;
    /// <summary>How long the button must be held before it repeats: a click is not a hold.</summary>
    public float repeatAfter = 0.4f;

    private Button? _button;
    private int _heldSteps;

    public void Created() => _button = GetComponent<Button>();

    public void OnPointerPressed()
    {
        if (!_button!.Interactable) return;
        buttonPressed = true;
        _heldSteps = 0;
    }

    public void OnPointerReleased() => buttonPressed = false;

    public void OnPointerLeft() => buttonPressed = false;

    public void PhysicsStep()
    {
        if (!buttonPressed) return;
        // A button switched off while held is let go without a word; it must not repeat on by itself
        // when it is switched on again.
        if (Host.Ui.HeldButton != _button)
        {
            buttonPressed = false;
            return;
        }
        _heldSteps++;
        if (_heldSteps * Time.FixedDelta < repeatAfter - 1e-4f) return;
        if (_button!.onClick.Count > 0) _button.Click();
    }
}
