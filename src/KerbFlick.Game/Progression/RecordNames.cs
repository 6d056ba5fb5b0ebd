namespace KerbFlick.Game.Progression;

/// <summary>The names that select a streak record, compared exactly.</summary>
public static class RecordNames
{
    public const string SinglePlayer = "1player";
    public const string ShotInTheDark = "ShotInTheDark";
    public const string MarsMission = "MarsMission";
    public const string MoonBounce = "MoonBounce";
    public const string DoubleKerb = "Doublekerb";
}
