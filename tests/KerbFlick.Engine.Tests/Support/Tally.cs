using KerbFlick.Engine.Core;

namespace KerbFlick.Engine.Tests.Support;

/// <summary>A base class with fields and a method, for replacing one kind of component with another.</summary>
public abstract class Tally : Component
{
    public int count;
    public string text = "";

    public void Bump() => count++;
}
