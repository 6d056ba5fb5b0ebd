using System.Collections;
using System.Numerics;
using System.Text.Json;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Scenes;

/// <summary>Turns a file's JSON value into the value of a field of the given type, or refuses it.</summary>
internal sealed class SceneValues(SceneLoad load)
{
    public T Expect<T>(JsonElement value, GameObject? o, string field, string file) =>
        (T)Convert(typeof(T), value, o, field, file)!;

    /// <summary>
    /// A JSON null is accepted only for asset, object and component types; the other kinds refuse
    /// it.
    /// </summary>
    public object? Convert(Type t, JsonElement v, GameObject? o, string field, string file)
    {
        // Builds the exception without throwing it, so callers can write it after "throw" inside
        // an expression.
        SceneLoadException Wrong(string what) => load.Fail(o, field, $"expected {what}, found {SceneNumbers.Describe(v)}", file);
        var numbers = new SceneNumbers(load, o, field, file);

        if (t == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Wrong("text");
        if (t == typeof(bool)) return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Wrong("true or false");
        // TryGetInt32 also fails on fractions and overflow, so 2.5 and 3000000000 get the same
        // refusal as text.
        if (t == typeof(int)) return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Wrong("a whole number");
        if (t == typeof(float)) return v.ValueKind == JsonValueKind.Number ? numbers.Single(v) : throw Wrong("a number");
        if (t == typeof(double)) return v.ValueKind == JsonValueKind.Number ? numbers.Double(v) : throw Wrong("a number");
        if (t.IsEnum)
        {
            // TryParse also accepts digits such as "99" and comma-joined names; IsDefined turns
            // away results that are not declared values of the enum.
            if (v.ValueKind == JsonValueKind.String && Enum.TryParse(t, v.GetString(), ignoreCase: false, out var e) && Enum.IsDefined(t, e!)) return e;
            throw Wrong($"one of {string.Join(", ", Enum.GetNames(t))}");
        }
        if (t == typeof(Vector2))
        {
            var n = numbers.List(v, 2, 2) ?? throw Wrong("[x, y]");
            return new Vector2(n[0], n[1]);
        }
        if (t == typeof(Vector3))
        {
            var n = numbers.List(v, 2, 3) ?? throw Wrong("[x, y] or [x, y, z]");
            return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0);
        }
        if (t == typeof(Colour))
        {
            // Text that is not a valid colour falls through to List, which returns null for
            // anything but an array, so the error below names every accepted form. [1, 0, 0] gets
            // alpha 1.
            if (v.ValueKind == JsonValueKind.String && Colour.TryParseHex(v.GetString()!, out var hex)) return hex;
            var n = numbers.List(v, 3, 4) ?? throw Wrong("a colour: \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)]");
            return new Colour(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
        }
        if (t == typeof(Sprite) || t == typeof(SoundClip))
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.String) throw Wrong("an asset path");
            var path = v.GetString()!;
            var assets = load.Host.Assets;
            // Checked before loading so that a missing file is reported with the object and field
            // that asked for it.
            if (!assets.Exists(path)) throw load.Fail(o, field, $"no asset '{path}' in assets/", file);
            return t == typeof(Sprite) ? assets.Sprite(path) : assets.Sound(path);
        }
        if (t == typeof(GameObject) || t.IsSubclassOf(typeof(Component))) return load.References.Object(t, v, o, field, file);
        if (t == typeof(ButtonAction)) return load.References.Action(v, o, field, file);
        if (t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)))
            return v.ValueKind == JsonValueKind.Array ? List(t, v, o, field, file) : throw Wrong("a list");
        // Asked last, so the kinds above keep their own notation whatever is registered.
        if (load.Host.Registry.Record(t) is { } record) return Record(record, v, o, field, file);
        throw load.Fail(o, field, $"fields of type {t.Name} cannot be set from a scene file", file);
    }

    /// <summary>An array or a <see cref="List{T}"/>, each item named in errors by its place.</summary>
    private object List(Type t, JsonElement v, GameObject? o, string field, string file)
    {
        if (t.IsArray)
        {
            var element = t.GetElementType()!;
            var array = Array.CreateInstanceFromArrayType(t, v.GetArrayLength());
            var k = 0;
            // Arguments are evaluated left to right: the second item is converted as field[1],
            // stored at index 1, and only then does k become 2.
            foreach (var item in v.EnumerateArray()) array.SetValue(Convert(element, item, o, $"{field}[{k}]", file), k++);
            return array;
        }
        var itemType = t.GetGenericArguments()[0];
        // NewList knows a fixed set of item types, so a List<bool> is refused while a bool[] loads
        // through the branch above.
        var list = NewList(itemType) ?? throw load.Fail(o, field, $"a list of {itemType.Name} cannot be set from a scene file (an array can)", file);
        var j = 0;
        foreach (var item in v.EnumerateArray()) list.Add(Convert(itemType, item, o, $"{field}[{j++}]", file));
        return list;
    }

    /// <summary>
    /// An empty list of the item type: made by the registered type itself, or one of the engine's kinds
    /// of value, so a natively compiled build never has to make up a list type it did not compile.
    /// </summary>
    private IList? NewList(Type item)
    {
        if (load.Host.Registry.Registered(item) is { } registered) return registered.CreateList();
        if (item == typeof(string)) return new List<string>();
        if (item == typeof(GameObject)) return new List<GameObject>();
        if (item == typeof(ButtonAction)) return new List<ButtonAction>();
        if (item == typeof(Sprite)) return new List<Sprite>();
        if (item == typeof(SoundClip)) return new List<SoundClip>();
        if (item == typeof(Vector2)) return new List<Vector2>();
        if (item == typeof(Colour)) return new List<Colour>();
        if (item == typeof(float)) return new List<float>();
        if (item == typeof(int)) return new List<int>();
        return null;
    }

    /// <summary>A plain settings class (such as a button's colours) written as an object of its fields.</summary>
    private object Record(SceneType type, JsonElement v, GameObject? o, string field, string file)
    {
        var t = type.Type;
        if (v.ValueKind != JsonValueKind.Object) throw load.Fail(o, field, $"expected an object of {t.Name} fields, found {SceneNumbers.Describe(v)}", file);
        // Fields the JSON leaves out keep what the constructor gave them. Fill tracks overrides by
        // component field, not inside records, so an include that sets one entry of a record
        // replaces the part's whole record, and the remaining entries return to constructor
        // values.
        var record = type.Create();
        foreach (var prop in v.EnumerateObject())
        {
            var f = load.Host.Registry.Field(t, prop.Name) ?? throw load.Fail(o, $"{field}.{prop.Name}", "unknown field", file);
            // The path grows with each level, so an error deep inside reads like
            // "colours.items[2]". A name written twice is set twice and the last value stays,
            // unlike in SceneObjects.Fill, where the first one does.
            f.SetValue(record, Convert(f.Type, prop.Value, o, $"{field}.{prop.Name}", file));
        }
        return record;
    }
}
