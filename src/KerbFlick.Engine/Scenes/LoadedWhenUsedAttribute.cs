namespace KerbFlick.Engine.Scenes;

/// <summary>
/// On a list of pictures or sounds that a component picks one from (a backdrop for each location): the
/// scene does not load them all when it starts. The one picked loads when it is first drawn or played.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LoadedWhenUsedAttribute : Attribute;
