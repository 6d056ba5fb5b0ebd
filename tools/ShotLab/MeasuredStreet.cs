namespace KerbFlick.ShotLab;

/// <summary>A street as the measures see it: a scene and, in a two-player match, the end played from (1 or 2).</summary>
public sealed record MeasuredStreet(string Scene, int End = 0)
{
    /// <summary>The streets whose shots score points. A new mode adds its scene here.</summary>
    public static readonly MeasuredStreet[] Scoring =
    [
        new("SinglePlayer"), new("ShotInTheDark"), new("MarsMission"), new("MoonBounce"), new("GoldenKerb"),
        new("TwoPlayer", 1), new("TwoPlayer", 2),
    ];

    /// <summary>The streets that reward any hit (practice, Double Kerb): only the newcomer's share is asked of them.</summary>
    public static readonly MeasuredStreet[] Reward = [new("Practice"), new("DoubleKerb")];

    public string Name => End == 0 ? Scene : $"{Scene} (player {End})";

    public override string ToString() => Name;

    /// <summary>The street by its name as <see cref="Name"/> writes it, or a scene's plain name.</summary>
    public static MeasuredStreet Parse(string name) =>
        Scoring.Concat(Reward).FirstOrDefault(s => s.Name == name || s.Name.Replace(" (player ", "/").TrimEnd(')') == name)
        ?? new MeasuredStreet(name);
}
