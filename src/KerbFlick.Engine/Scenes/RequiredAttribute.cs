namespace KerbFlick.Engine.Scenes;

/// <summary>
/// The component cannot work without this field: the scene loader refuses a scene that leaves it out,
/// naming the file, the object and the field, instead of the first use failing in play. A field is
/// missing when it is null, an empty text or an empty list. With <see cref="When"/> it is required only
/// while the named true/false field of the same component is true.
/// </summary>
/// <remarks>Fields without it are optional, and the component must cope with them left out.</remarks>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute
{
    /// <summary>The name of a bool field of the same component that switches the requirement on.</summary>
    public string? When { get; init; }
}
