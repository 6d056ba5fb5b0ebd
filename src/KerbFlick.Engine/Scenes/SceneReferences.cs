using System.Reflection;
using System.Text.Json;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Scenes;

/// <summary>
/// References and button actions. A reference is "@Name" (or "@self"); for a field typed as a component
/// it takes that component from the object. An action is
/// { "target": "@Name", "method": "Type.Method", "arg": value }, where Type may be a base class of the
/// target's component.
/// </summary>
internal sealed class SceneReferences(SceneLoad load)
{
    /// <summary>The object, or its component of type <paramref name="t"/>, that a field refers to; null stays null.</summary>
    public object? Object(Type t, JsonElement v, GameObject? o, string field, string file)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        var target = Find(v, o, field, file);
        if (t == typeof(GameObject)) return target;
        return target.GetComponent(t) ?? throw load.Fail(o, field, $"object '{target.Name}' has no {t.Name}", file);
    }

    public ButtonAction Action(JsonElement v, GameObject? o, string field, string file)
    {
        if (v.ValueKind != JsonValueKind.Object) throw load.Fail(o, field, "an action is { \"target\": \"@Name\", \"method\": \"Type.Method\", \"arg\": value }", file);
        JsonElement? arg = null;
        GameObject? target = null;
        string? method = null;
        foreach (var prop in v.EnumerateObject())
        {
            switch (prop.Name)
            {
                case "target": target = Find(prop.Value, o, field + ".target", file); break;
                case "method": method = prop.Value.ValueKind == JsonValueKind.String ? prop.Value.GetString() : null; break;
                case "arg": arg = prop.Value; break;
                default: throw load.Fail(o, field, $"unknown action entry \"{prop.Name}\"", file);
            }
        }
        if (target is null || method is null || method.Split('.') is not [var typeName, var methodName])
            throw load.Fail(o, field, "an action needs \"target\" and \"method\": \"Type.Method\"", file);
        // A base class names the method too, so a shared part can call whichever of its kind a scene adds.
        var receiver = target.Components.FirstOrDefault(c => IsOrDerivesFrom(c.GetType(), typeName))
            ?? throw load.Fail(o, field, $"object '{target.Name}' has no {typeName}", file);
        var candidates = receiver.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == methodName && m.GetParameters().Length == (arg is null ? 0 : 1)).ToList();
        if (candidates.Count != 1)
            throw load.Fail(o, field, $"{typeName} has no public method {methodName} taking {(arg is null ? "no argument" : "one argument")}", file);
        var m = candidates[0];
        object? value = arg is { } a ? load.Values.Convert(m.GetParameters()[0].ParameterType, a, o, field + ".arg", file) : null;
        return new ButtonAction(target, receiver, m, value);
    }

    private GameObject Find(JsonElement v, GameObject? o, string field, string file)
    {
        if (v.ValueKind != JsonValueKind.String || v.GetString() is not { } text || !text.StartsWith('@'))
            throw load.Fail(o, field, $"expected a reference \"@Name\", found {SceneNumbers.Describe(v)}", file);
        var name = text[1..];
        if (name == "self" && o is not null) return o;
        if (!load.ByName.TryGetValue(name, out var found) || found.Count == 0)
            throw load.Fail(o, field, $"there is no object named '{name}'", file);
        if (found.Count > 1) throw load.Fail(o, field, $"more than one object is named '{name}'", file);
        return found[0];
    }

    private static bool IsOrDerivesFrom(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            if (t.Name == name) return true;
        return false;
    }
}
