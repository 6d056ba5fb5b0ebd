using KerbFlick.Engine.Input;

namespace KerbFlick.Engine.Ads;

/// <summary>
/// Stands between the input source and the game while an advert covers the window. A finger that is down
/// when the advert comes up is cancelled (so no flick or click completes under the advert), and a finger
/// still down when it goes is ignored until it lifts, so closing the advert does not start a drag.
/// The full-screen key (F11 unless the player chose another) belongs to the window, not the game, and always
/// passes; the back key (Esc unless the player chose another) is the advert's, and closes it.
/// </summary>
internal sealed class AdInputGate
{
    private readonly List<RawContact> _cancelled = new();
    private readonly List<Key> _passed = new();
    private readonly InputFrame _swallowed;
    private bool _swallowing;

    public AdInputGate() => _swallowed = new InputFrame(_cancelled, _passed);

    /// <summary>The last frame filtered was kept from the game.</summary>
    public bool Swallowing => _swallowing;

    public InputFrame Filter(InputFrame raw, IAdService ads, KeyBindings keys)
    {
        var fullScreen = keys[KeyAction.FullScreen];
        if (ads is IAdOverlay { IsShowing: true } overlay)
        {
            overlay.HandleInput(raw, keys[KeyAction.Back]);
            _swallowing = true;
        }
        else if (_swallowing && !raw.AnyDownAtEnd())
        {
            _swallowing = false;
        }
        if (!_swallowing) return raw;
        _cancelled.Clear();
        for (var i = 0; i < raw.Contacts.Count; i++) _cancelled.Add(raw.Contacts[i] with { Down = false, Cancelled = true });
        _passed.Clear();
        for (var i = 0; i < raw.KeysPressed.Count; i++)
            if (raw.KeysPressed[i] == fullScreen) _passed.Add(fullScreen);
        return _swallowed;
    }
}
