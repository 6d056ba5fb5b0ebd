namespace KerbFlick.Engine.Input;

/// <summary>
/// What an input source saw since its last poll. <see cref="Contacts"/> are reports in the order they
/// happened: each is one finger's state at that moment, so a finger may be reported several times (a
/// press and a release between two frames) and its last report is its state now. A finger that was down
/// and is not reported at all has gone. Positions are in view pixels.
/// </summary>
public sealed record InputFrame(IReadOnlyList<RawContact> Contacts, IReadOnlyList<Key> KeysPressed)
{
    public static readonly InputFrame Empty = new([], []);

    /// <summary>Whether any finger is down by the last of its reports.</summary>
    public bool AnyDownAtEnd()
    {
        for (var i = 0; i < Contacts.Count; i++)
        {
            var c = Contacts[i];
            if (!c.Down || c.Cancelled) continue;
            var last = true;
            for (var j = i + 1; j < Contacts.Count && last; j++) last = Contacts[j].Id != c.Id;
            if (last) return true;
        }
        return false;
    }

    /// <summary>The first gamepad, when one is plugged in. A source that reuses its frame sets it at each poll.</summary>
    public GamepadState Gamepad { get; set; }

    /// <summary>The keys held down at the poll (a key tapped between two polls is only in <see cref="KeysPressed"/>).</summary>
    public IReadOnlyList<Key> KeysDown { get; set; } = [];

    /// <summary>The second mouse button (the right one) went down since the last poll.</summary>
    public bool SecondaryPressed { get; set; }
}
