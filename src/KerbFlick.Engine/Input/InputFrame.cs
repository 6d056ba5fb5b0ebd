namespace KerbFlick.Engine.Input;

/// <summary>The raw input of one frame. Positions are in view pixels.</summary>
public sealed record InputFrame(IReadOnlyList<RawContact> Contacts, IReadOnlyList<Key> KeysPressed)
{
    public static readonly InputFrame Empty = new([], []);

    /// <summary>The first gamepad, when one is plugged in. A source that reuses its frame sets it at each poll.</summary>
    public GamepadState Gamepad { get; set; }
}
