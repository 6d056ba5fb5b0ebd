using System.Numerics;

namespace KerbFlick.ShotLab;

/// <summary>One street measured: each simulated hand's aim and results, and what the outcome map says of single pulls.</summary>
public sealed record StreetSkill(
    string Scene,
    IReadOnlyList<StreetSkill.Row> Rows,
    double MostHeights,
    Vector2 MostHeightsPull,
    double BestLob,
    double BestDrive)
{
    public sealed record Row(float SigmaPx, Vector2 Aim, Tally Tally);

    /// <summary>How many put-back heights the pulls that come closest to a sure thing are played from.</summary>
    public const int FineHeights = 30;

    /// <summary>Maps the street, chooses each hand's aim on the map and plays its shots through the scene.</summary>
    public static StreetSkill Measure(string contentRoot, string scene, int shots, float cellPx = 3f, int heights = 8, int threads = 0, PlayerHabits? habits = null)
    {
        habits ??= PlayerHabits.Default;
        var map = OutcomeMap.Build(contentRoot, scene, cellPx / SimulatedPlayer.PixelsPerUnit, heights, threads, habits);
        var rows = new List<Row>();
        foreach (var (sigma, _, _) in SkillBands.Hands)
        {
            var aim = SimulatedPlayer.ChooseAim(map, sigma, habits: habits);
            rows.Add(new Row(sigma, aim, SimulatedPlayer.Play(contentRoot, scene, aim, sigma, shots, threads: threads, habits: habits)));
        }
        var (most, mostAt) = (0.0, Vector2.Zero);
        double lob = 0, drive = 0;
        for (var i = 0; i < map.Size; i++)
            for (var j = 0; j < map.Size; j++)
            {
                var scoring = 0;
                for (var k = 0; k < map.Heights; k++)
                    if (map[i, j, k] is ShotResult.OnePoint or ShotResult.TwoPoints) scoring++;
                var share = (double)scoring / map.Heights;
                var pull = map.PullAt(i, j);
                if (share > most) (most, mostAt) = (share, pull);
                var angle = MathF.Atan2(pull.Y, pull.X) * 180f / MathF.PI;
                if (angle >= SkillBands.LobAngle) lob = Math.Max(lob, share);
                if (angle <= SkillBands.DriveAngle) drive = Math.Max(drive, share);
            }
        // The map's few heights tell which pulls come close; the pulls that score from most of them are
        // played again from many heights, for the figure that counts.
        var (fineMost, fineAt) = (0.0, mostAt);
        var threshold = most - 1.0 / map.Heights;
        var contenders = new List<Vector2>();
        for (var i = 0; i < map.Size; i++)
            for (var j = 0; j < map.Size; j++)
            {
                var scoring = 0;
                for (var k = 0; k < map.Heights; k++)
                    if (map[i, j, k] is ShotResult.OnePoint or ShotResult.TwoPoints) scoring++;
                if ((double)scoring / map.Heights >= threshold - 1e-9) contenders.Add(map.PullAt(i, j));
            }
        var shares = new double[contenders.Count];
        Parallel.For(0, contenders.Count, new ParallelOptions { MaxDegreeOfParallelism = threads > 0 ? threads : Math.Max(1, Environment.ProcessorCount / 2) }, c =>
        {
            using var range = new ShotRange(contentRoot, scene, seed: 5000 + c) { WaitForClearPath = habits.WaitForClearPath };
            var scoring = 0;
            for (var k = 0; k < FineHeights; k++)
                if (range.Shoot(contenders[c], OutcomeMap.Drop(k, FineHeights)) is ShotResult.OnePoint or ShotResult.TwoPoints) scoring++;
            shares[c] = (double)scoring / FineHeights;
        });
        for (var c = 0; c < contenders.Count; c++)
            if (shares[c] > fineMost) (fineMost, fineAt) = (shares[c], contenders[c]);
        return new StreetSkill(scene, rows, fineMost, fineAt, lob, drive) { Map = map };
    }

    /// <summary>The outcome map the aims were chosen on.</summary>
    public OutcomeMap? Map { get; init; }
}
