namespace KerbFlick.ShotLab;

/// <summary>The scenes whose shots score points, measured by the simulated player. A new mode adds its scene here.</summary>
public static class Streets
{
    public static readonly string[] Scoring = ["SinglePlayer", "ShotInTheDark", "MarsMission", "MoonBounce", "GoldenKerb", "TwoPlayer"];
}
