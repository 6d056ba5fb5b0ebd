using System.Diagnostics.CodeAnalysis;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Scenes;

/// <summary>
/// Component types by their class name, as scene files name them, and the settings records their fields
/// hold, from the types the host was given (and the engine's own); the scene fields of each type, worked
/// out once.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, SceneType> _components = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, SceneType> _byType = new();
    private readonly Dictionary<Type, List<SceneField>> _fields = new();

    public ComponentRegistry(SceneTypes types)
    {
        foreach (var t in types.Types)
        {
            if (!_byType.TryAdd(t.Type, t)) continue;
            if (!t.Type.IsSubclassOf(typeof(Component))) continue;
            if (_components.TryGetValue(t.Type.Name, out var other))
                throw new InvalidOperationException($"Two component types are named {t.Type.Name}: {other.Type.FullName} and {t.Type.FullName}.");
            _components[t.Type.Name] = t;
        }
    }

    internal bool TryGet(string name, [NotNullWhen(true)] out SceneType? type) => _components.TryGetValue(name, out type);

    public IEnumerable<Type> Types => _components.Values.Select(t => t.Type);

    /// <summary>A settings record that scene files may write as an object of its fields, or null.</summary>
    internal SceneType? Record(Type type) =>
        _byType.TryGetValue(type, out var t) && !type.IsSubclassOf(typeof(Component)) ? t : null;

    /// <summary>A registered type of which scene files may give a list, or null.</summary>
    internal SceneType? Registered(Type type) => _byType.GetValueOrDefault(type);

    /// <summary>What a scene file may set on the type, in declaration order.</summary>
    public IReadOnlyList<SceneField> FieldsOf([DynamicallyAccessedMembers(SceneTypes.Members)] Type type)
    {
        if (!_fields.TryGetValue(type, out var fields))
        {
            fields = SceneField.Of(type);
            _fields[type] = fields;
        }
        return fields;
    }

    public SceneField? Field([DynamicallyAccessedMembers(SceneTypes.Members)] Type type, string name)
    {
        foreach (var f in FieldsOf(type))
            if (f.Name == name) return f;
        return null;
    }
}
