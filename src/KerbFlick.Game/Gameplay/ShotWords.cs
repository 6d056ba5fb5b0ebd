namespace KerbFlick.Game.Gameplay;

/// <summary>
/// What a judged shot is called and what it is worth: the one place the announcement's words live, so
/// the judgements, the feedback, the log and the tools all say the same of a <see cref="ShotResult"/>.
/// </summary>
public static class ShotWords
{
    public const string OnePoint = "1 point";
    public const string TwoPoints = "2 points";
    public const string Miss = "Miss";
    public const string DoubleKerb = "Double Kerb";

    /// <summary>The words the announcement shows for the result ("" while undecided).</summary>
    public static string Words(this ShotResult result) => result switch
    {
        ShotResult.OnePoint => OnePoint,
        ShotResult.TwoPoints => TwoPoints,
        ShotResult.RoadMiss or ShotResult.BarrierMiss => Miss,
        ShotResult.DoubleKerb => DoubleKerb,
        _ => "",
    };

    /// <summary>The points the result scores: 1 or 2 for a point, 0 for anything else (a Double Kerb pays coins, not points).</summary>
    public static int Points(this ShotResult result) => result switch
    {
        ShotResult.OnePoint => 1,
        ShotResult.TwoPoints => 2,
        _ => 0,
    };
}
