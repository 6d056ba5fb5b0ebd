using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Game.Settings;

/// <summary>One line of the key list: its button shows the action's key, and pressing it asks the chooser for a new one.</summary>
public sealed class KeyChoice : Component, IEveryFrame
{
    public KeyAction action;
    [Required] public KeyChooser? chooser;
    [Required] public TextLabel? keyLabel;
    public string waitingText = "Press a key";

    public void Ask() => chooser!.Ask(action);

    public void EveryFrame() =>
        keyLabel!.Text = chooser!.Waiting == action ? waitingText : KeyNames.Of(Host.Input.Bindings[action]);
}
