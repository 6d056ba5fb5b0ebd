using System.Reflection;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Scenes;

/// <summary>
/// Component types by their class name, as scene files name them, from the assemblies the host was given
/// (and the engine's own); and the scene fields of each type, worked out once.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _assemblies;
    private readonly Dictionary<Type, List<SceneField>> _fields = new();

    public ComponentRegistry(IEnumerable<Assembly> assemblies)
    {
        _assemblies = assemblies.ToHashSet();
        foreach (var assembly in _assemblies)
            foreach (var t in assembly.GetTypes())
                if (t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && t.IsPublic && t.GetConstructor(Type.EmptyTypes) is not null)
                {
                    if (_types.TryGetValue(t.Name, out var other) && other != t)
                        throw new InvalidOperationException($"Two component types are named {t.Name}: {other.FullName} and {t.FullName}.");
                    _types[t.Name] = t;
                }
    }

    public bool TryGet(string name, out Type type) => _types.TryGetValue(name, out type!);

    public IEnumerable<Type> Types => _types.Values;

    /// <summary>Whether scene files may use types of this assembly (components and settings records).</summary>
    public bool Knows(Assembly assembly) => _assemblies.Contains(assembly);

    /// <summary>What a scene file may set on the type, in declaration order.</summary>
    public IReadOnlyList<SceneField> FieldsOf(Type type)
    {
        if (!_fields.TryGetValue(type, out var fields))
        {
            fields = SceneField.Of(type);
            _fields[type] = fields;
        }
        return fields;
    }

    public SceneField? Field(Type type, string name)
    {
        foreach (var f in FieldsOf(type))
            if (f.Name == name) return f;
        return null;
    }
}
