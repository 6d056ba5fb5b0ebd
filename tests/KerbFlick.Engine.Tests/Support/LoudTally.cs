namespace KerbFlick.Engine.Tests.Support;

/// <summary>A Tally with one field of its own.</summary>
public sealed class LoudTally : Tally
{
    public int volume;
}
