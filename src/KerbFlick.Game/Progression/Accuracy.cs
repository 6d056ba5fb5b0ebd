namespace KerbFlick.Game.Progression;

/// <summary>The share of scoring shots as the statistics screen shows it.</summary>
public static class Accuracy
{
    /// <summary>
    /// Scored over total times 100, worked out in single precision and rounded to a whole number, a value
    /// exactly halfway going to the even one (12.5 shows as 12, 37.5 as 38).
    /// </summary>
    public static float Percent(int scoredShots, int totalShots) =>
        MathF.Round((float)scoredShots / totalShots * 100f, MidpointRounding.ToEven);
}
