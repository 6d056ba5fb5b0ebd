namespace KerbFlick.Engine.Scenes;

/// <summary>
/// A private field that scene files fill, under its name without the leading underscore. For values
/// whose public face is a property that does more than store (a volume that reaches the playing sound,
/// a body type that reaches the live body): the file writes the stored value before anything is live,
/// and code goes through the property.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SceneFieldAttribute : Attribute;
