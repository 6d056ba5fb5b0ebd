namespace KerbFlick.Engine.Input;

/// <summary>
/// Which key does what: every action has exactly one key and no key serves two actions, so the game
/// can always be played from the keyboard whatever the player has chosen.
/// </summary>
public sealed class KeyBindings
{
    private static readonly KeyAction[] All = Enum.GetValues<KeyAction>();
    private readonly Dictionary<KeyAction, Key> _keys = new();

    public KeyBindings() => Reset();

    public static IReadOnlyList<KeyAction> Actions => All;

    public Key this[KeyAction action] => _keys[action];

    public static Key Default(KeyAction action) => action switch
    {
        KeyAction.Back => Key.Escape,
        KeyAction.Press => Key.Enter,
        KeyAction.Shoot => Key.Space,
        KeyAction.NextButton => Key.Tab,
        KeyAction.Up => Key.Up,
        KeyAction.Down => Key.Down,
        KeyAction.Left => Key.Left,
        KeyAction.Right => Key.Right,
        KeyAction.FullScreen => Key.F11,
        KeyAction.Screenshot => Key.F12,
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    /// <summary>Whether a key may be given to an action: a real key, not a modifier nor Shift+Tab.</summary>
    public static bool Bindable(Key key) => Enum.IsDefined(key) && key is not (Key.None or Key.Shift or Key.BackTab);

    /// <summary>The action the key serves, if any.</summary>
    public KeyAction? ActionOf(Key key)
    {
        foreach (var action in All)
            if (_keys[action] == key) return action;
        return null;
    }

    /// <summary>Gives the action the key, unless another action has it (given back in <paramref name="holder"/>) or it cannot be bound.</summary>
    public bool TrySet(KeyAction action, Key key, out KeyAction? holder)
    {
        holder = ActionOf(key);
        if (!Bindable(key) || (holder is { } h && h != action)) return false;
        holder = null;
        _keys[action] = key;
        return true;
    }

    /// <summary>
    /// Sets every action's key at once from a table of distinct, usable keys (others are ignored); an
    /// action left out takes its own key, or, if that went to another action, the first key free.
    /// </summary>
    public void Assign(IReadOnlyDictionary<KeyAction, Key> wanted)
    {
        var taken = new HashSet<Key>();
        _keys.Clear();
        foreach (var action in All)
            if (wanted.TryGetValue(action, out var key) && Bindable(key) && taken.Add(key)) _keys[action] = key;
        foreach (var action in All)
        {
            if (_keys.ContainsKey(action)) continue;
            var key = Default(action);
            if (!taken.Add(key)) key = Enum.GetValues<Key>().First(k => Bindable(k) && taken.Add(k));
            _keys[action] = key;
        }
    }

    public bool IsDefault
    {
        get
        {
            foreach (var action in All)
                if (_keys[action] != Default(action)) return false;
            return true;
        }
    }

    public void Reset()
    {
        foreach (var action in All) _keys[action] = Default(action);
    }
}
