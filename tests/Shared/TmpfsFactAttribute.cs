namespace KerbFlick.Tests.Shared;

/// <summary>A test that needs a tmpfs RAM disk: skipped, with the reason, only where none can be mounted.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    public TmpfsFactAttribute()
    {
        if (Tmpfs.Unavailable is { } reason) Skip = reason;
    }
}
