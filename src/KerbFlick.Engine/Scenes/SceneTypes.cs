using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Scenes;

/// <summary>
/// The component types and settings records that scene files may name, each registered by a call that
/// names the type, so a trimmed or natively compiled build keeps what the loader makes of it: its
/// constructor, its scene fields and the public methods buttons call. A game lists its own with
/// <see cref="Add{T}"/> (the engine's are always in); tests may scan an assembly instead.
/// </summary>
public sealed class SceneTypes
{
    /// <summary>What the loader reads of a scene type: it makes one, fills its fields (private ones of its base classes too) and calls its methods.</summary>
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.AllFields
        | DynamicallyAccessedMemberTypes.PublicMethods;

    private readonly List<SceneType> _types = new();

    public static SceneTypes None => new();

    internal IReadOnlyList<SceneType> Types => _types;

    /// <summary>The registered types, in the order they were added.</summary>
    public IEnumerable<Type> All => _types.Select(t => t.Type);

    /// <summary>A component type, or a plain settings class that a component's field holds (a button's colours).</summary>
    public SceneTypes Add<[DynamicallyAccessedMembers(Members)] T>() where T : class, new()
    {
        _types.Add(new SceneType(typeof(T), () => new T(), () => new List<T>()));
        return this;
    }

    /// <summary>These and <paramref name="more"/>, in that order.</summary>
    public SceneTypes With(SceneTypes more)
    {
        var both = new SceneTypes();
        both._types.AddRange(_types);
        both._types.AddRange(more._types);
        return both;
    }

    /// <summary>
    /// Every public component type of the assemblies (with a constructor that takes nothing), and every
    /// public class of theirs that the components' scene fields hold: for tests and tools, which run
    /// untrimmed.
    /// </summary>
    [RequiresUnreferencedCode(ScanOnly)]
    [RequiresDynamicCode(ScanOnly)]
    public static SceneTypes Scan(IEnumerable<Assembly> assemblies)
    {
        var found = new SceneTypes();
        var known = new HashSet<Type>();
        var ours = assemblies.ToHashSet();
        foreach (var assembly in ours)
            foreach (var t in assembly.GetTypes())
                if (IsComponent(t)) Found(t);
        // The records that the components' fields hold, and those the records' own fields hold.
        for (var i = 0; i < found._types.Count; i++)
            foreach (var field in SceneField.Of(found._types[i].Type))
            {
                var held = field.Type.IsArray ? field.Type.GetElementType()!
                    : field.Type.IsGenericType && field.Type.GetGenericTypeDefinition() == typeof(List<>) ? field.Type.GetGenericArguments()[0]
                    : field.Type;
                if (ours.Contains(held.Assembly) && IsRecord(held)) Found(held);
            }
        return found;

        void Found(Type t)
        {
            if (!known.Add(t)) return;
            var list = typeof(List<>).MakeGenericType(t);
            found._types.Add(new SceneType(t, () => Activator.CreateInstance(t)!, () => (System.Collections.IList)Activator.CreateInstance(list)!));
        }
    }

    private const string ScanOnly = "Finds the types by scanning the assemblies; a trimmed build lists them with Add.";

    /// <summary>What a scene file may name as a component: public, concrete, made with no arguments.</summary>
    [RequiresUnreferencedCode(ScanOnly)]
    private static bool IsComponent(Type t) =>
        t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && t.IsPublic && t.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>What a scene file may write as an object of fields: a public plain class made with no arguments.</summary>
    [RequiresUnreferencedCode(ScanOnly)]
    private static bool IsRecord(Type t) =>
        t.IsClass && t.IsPublic && !t.IsAbstract && !t.IsSubclassOf(typeof(Component)) && t != typeof(GameObject)
        && t.GetConstructor(Type.EmptyTypes) is not null;
}
