namespace KerbFlick.Engine.Scenes;

/// <summary>The component needs these components on its own object; checked when the scene loads.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiresAttribute(params Type[] types) : Attribute
{
    public IReadOnlyList<Type> Types { get; } = types;
}
