using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace KerbFlick.Engine.Scenes;

/// <summary>One registered scene type: the type with what the loader reads of it kept, and how to make one or a list of them.</summary>
internal sealed class SceneType(
    [DynamicallyAccessedMembers(SceneTypes.Members)] Type type, Func<object> create, Func<IList> createList)
{
    [DynamicallyAccessedMembers(SceneTypes.Members)]
    public Type Type { get; } = type;

    public object Create() => create();

    public IList CreateList() => createList();
}
