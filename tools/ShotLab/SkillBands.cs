namespace KerbFlick.ShotLab;

/// <summary>
/// What a fair street asks of the simulated players: a steady hand scores most of the time, an average
/// one about a third of the time, a wild one now and then; two points stay the rarer prize; no single
/// pull is a sure thing whatever the put-back height; and a lob and a drive can both score.
/// </summary>
public static class SkillBands
{
    /// <summary>The aim errors tried, in window pixels at 1280x720, with the share of scoring shots each must reach.</summary>
    public static readonly (float SigmaPx, double Low, double High)[] Hands =
    [
        (4f, 0.60, 1.00),
        (12f, 0.25, 0.45),
        (30f, 0.08, 0.20),
    ];

    /// <summary>No pull may score from more than this share of the put-back heights.</summary>
    public const double MostHeightsOnePull = 0.90;

    /// <summary>Pulls at least this steep (degrees) are lobs; at most <see cref="DriveAngle"/>, drives.</summary>
    public const float LobAngle = 55f;
    public const float DriveAngle = 35f;

    /// <summary>A kind of shot "can score" when some pull of it scores from at least this share of the heights.</summary>
    public const double CanScore = 0.5;

    /// <summary>Every way the street falls short of the bands, in words; empty when it meets them all.</summary>
    public static List<string> Shortfalls(StreetSkill street, double slack = 0)
    {
        var faults = new List<string>();
        foreach (var row in street.Rows)
        {
            var band = Hands.Single(h => h.SigmaPx == row.SigmaPx);
            var score = row.Tally.ScoreShare;
            if (score < band.Low - slack || score > band.High + slack)
                faults.Add($"σ {row.SigmaPx} px scores {score:P0}, outside {band.Low:P0}–{band.High:P0}");
            if (row.Tally.Two > 0 && row.Tally.TwoShare >= row.Tally.OneShare)
                faults.Add($"σ {row.SigmaPx} px: 2 points ({row.Tally.TwoShare:P0}) not rarer than 1 point ({row.Tally.OneShare:P0})");
        }
        if (street.MostHeights > MostHeightsOnePull)
            faults.Add($"one pull ({Px(street.MostHeightsPull)}) scores from {street.MostHeights:P0} of the heights");
        if (street.BestLob < CanScore) faults.Add($"no lob scores from half the heights (best {street.BestLob:P0})");
        if (street.BestDrive < CanScore) faults.Add($"no drive scores from half the heights (best {street.BestDrive:P0})");
        return faults;
    }

    public static string Px(System.Numerics.Vector2 pull) =>
        $"{pull.X * SimulatedPlayer.PixelsPerUnit:F0}x{pull.Y * SimulatedPlayer.PixelsPerUnit:F0} px";
}
