using KerbFlick.Engine.Core;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;

namespace KerbFlick.Game.Screens;

/// <summary>
/// Makes its button repeat: while a finger holds it down, the button's whole click list runs once per
/// physics step. The ordinary click on release comes on top, as usual. A press on a button that is not
/// interactable starts nothing; one that goes non-interactable while held repeats on until let go.
/// </summary>
[Requires(typeof(Button))]
public sealed class HeldButton : Component, ICreated, IPhysicsStep, IPointerListener
{
    public bool buttonPressed;

    private Button? _button;

    public void Created() => _button = GetComponent<Button>();

    public void OnPointerPressed()
    {
        if (_button!.Interactable) buttonPressed = true;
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
        if (_button!.onClick.Count > 0) _button.Click();
    }
}
