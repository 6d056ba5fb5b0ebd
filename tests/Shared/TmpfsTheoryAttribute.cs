namespace KerbFlick.Tests.Shared;

/// <summary>A table of cases that needs a tmpfs RAM disk: skipped, with the reason, only where none can be mounted.</summary>
public sealed class TmpfsTheoryAttribute : TheoryAttribute
{
    public TmpfsTheoryAttribute()
    {
        if (Tmpfs.Unavailable is { } reason) Skip = reason;
    }
}
