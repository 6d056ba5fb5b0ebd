using System.Reflection;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Scenes;

/// <summary>Component types by their class name, as scene files name them.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    public ComponentRegistry(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Distinct())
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
}
