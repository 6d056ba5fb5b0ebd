using System.Text;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.UI;

/// <summary>
/// Words on the screen that name the game's keys, written into its object's label. Each <c>{Action}</c>
/// in <c>text</c> (a <see cref="KeyAction"/> by name: <c>{Back}</c>, <c>{Press}</c>) shows the key the
/// player has for that action now, so a panel never names a key that has gone to something else.
/// <c>changedText</c>, where given, replaces <c>text</c> once a key it names is no longer its first one:
/// for words that only hold for the first keys ("F11 at first").
/// </summary>
[Requires(typeof(TextLabel))]
public sealed class KeyText : Component, ICreated, IEveryFrame
{
    [Required] public string text = "";
    public string changedText = "";

    private readonly StringBuilder _words = new();
    private Piece[] _first = [];
    private Piece[] _changed = [];
    private KeyAction[] _named = [];
    private Key[] _shown = [];
    private TextLabel _label = null!;

    public void Created()
    {
        _label = GetComponent<TextLabel>()!;
        _first = Parse(text);
        _changed = changedText.Length == 0 ? _first : Parse(changedText);
        _named = _first.Concat(_changed).Where(p => p.Action is not null).Select(p => p.Action!.Value).Distinct().ToArray();
        _shown = new Key[_named.Length];
        Show();
    }

    /// <summary>Compares in place each frame and writes the words again only when a key has changed.</summary>
    public void EveryFrame()
    {
        var keys = Host.Input.Bindings;
        for (var i = 0; i < _named.Length; i++)
        {
            if (keys[_named[i]] == _shown[i]) continue;
            Show();
            return;
        }
    }

    private void Show()
    {
        var keys = Host.Input.Bindings;
        for (var i = 0; i < _named.Length; i++) _shown[i] = keys[_named[i]];
        var pieces = _first;
        foreach (var piece in _first)
            if (piece.Action is { } action && keys[action] != KeyBindings.Default(action)) pieces = _changed;
        _words.Clear();
        foreach (var piece in pieces) _words.Append(piece.Action is { } a ? KeyNames.Of(keys[a]) : piece.Words);
        _label.Text = _words.ToString();
    }

    private Piece[] Parse(string template)
    {
        var pieces = new List<Piece>();
        var at = 0;
        while (at < template.Length)
        {
            var open = template.IndexOf('{', at);
            if (open < 0) { pieces.Add(new Piece(template[at..], null)); break; }
            var close = template.IndexOf('}', open);
            var name = close < 0 ? "" : template[(open + 1)..close];
            if (!Enum.TryParse<KeyAction>(name, ignoreCase: false, out var action) || !Enum.IsDefined(action) || name.Any(char.IsDigit))
                throw new InvalidOperationException(
                    $"The words '{template}' of '{GameObject.Name}' name a key by '{{{name}}}', which is no action of the game's keys ({string.Join(", ", KeyBindings.Actions)}).");
            if (open > at) pieces.Add(new Piece(template[at..open], null));
            pieces.Add(new Piece("", action));
            at = close + 1;
        }
        return pieces.ToArray();
    }

    private readonly record struct Piece(string Words, KeyAction? Action);
}
