using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace KerbFlick.Engine.Scenes;

/// <summary>One value a scene file may set on a component or a settings record, by its scene name.</summary>
public sealed class SceneField
{
    internal SceneField(string name, FieldInfo field)
    {
        Name = name;
        Field = field;
        Required = field.GetCustomAttribute<RequiredAttribute>();
        LoadedWhenUsed = field.IsDefined(typeof(LoadedWhenUsedAttribute));
    }

    /// <summary>The name scene files use.</summary>
    public string Name { get; }

    public Type Type => Field.FieldType;

    internal FieldInfo Field { get; }

    internal RequiredAttribute? Required { get; }

    /// <summary>Its assets are left out of what the scene loads when it starts (<see cref="LoadedWhenUsedAttribute"/>).</summary>
    public bool LoadedWhenUsed { get; }

    public object? GetValue(object owner) => Field.GetValue(owner);

    internal void SetValue(object owner, object? value) => Field.SetValue(owner, value);

    /// <summary>Left out as far as a requirement goes: null, an empty text or an empty list.</summary>
    internal static bool IsUnset(object? value) => value switch
    {
        null => true,
        string text => text.Length == 0,
        ICollection list => list.Count == 0,
        _ => false,
    };

    /// <summary>
    /// The scene data of a type: its public instance fields by their own names, then its private fields
    /// marked <see cref="SceneFieldAttribute"/> by their names without the underscore.
    /// </summary>
    internal static List<SceneField> Of([DynamicallyAccessedMembers(SceneTypes.Members)] Type type)
    {
        var fields = new List<SceneField>();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly) fields.Add(new SceneField(f.Name, f));
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(SceneFieldAttribute)))
                    fields.Add(new SceneField(f.Name.TrimStart('_'), f));
        foreach (var f in fields)
        {
            if (fields.Count(other => other.Name == f.Name) > 1)
                throw new InvalidOperationException($"{type.Name} has two scene fields named '{f.Name}'.");
            if (f.Required?.When is { } when && fields.FirstOrDefault(w => w.Name == when)?.Type != typeof(bool))
                throw new InvalidOperationException($"{type.Name}.{f.Name} is required when '{when}', which is not a true/false field of {type.Name}.");
        }
        return fields;
    }
}
