using System.Numerics;

namespace KerbFlick.ShotLab;

/// <summary>
/// The cheap form of the measure, for the tests: the aims are looked for only among pulls just past the
/// drag limit (where the best shots of the tuned street lie: a full-power drive, a full-power lob), in
/// fine steps of direction from a few heights; each hand then plays its aim through the real scene.
/// </summary>
public static class QuickSkill
{
    public const int Heights = 3;
    public const float StepDegrees = 0.2f;

    /// <summary>Pulls this much longer than the limit: a player who means full power pulls a little past it.</summary>
    public const float Overpull = 1.03f;

    public static StreetSkill Measure(string contentRoot, string scene, int shots, int threads = 0, PlayerHabits? habits = null)
    {
        habits ??= PlayerHabits.Default;
        float maxDrag;
        using (var probe = new ShotRange(contentRoot, scene)) maxDrag = probe.MaxDrag;
        var angles = new List<float>();
        for (var a = 3f; a < 85f; a += StepDegrees) angles.Add(a);
        var scoring = new int[angles.Count];
        var parts = threads > 0 ? threads : Math.Max(1, Environment.ProcessorCount / 2);
        Parallel.For(0, parts, new ParallelOptions { MaxDegreeOfParallelism = parts }, part =>
        {
            using var range = new ShotRange(contentRoot, scene, seed: 300 + part) { WaitForClearPath = habits.WaitForClearPath };
            for (var n = part; n < angles.Count; n += parts)
                for (var k = 0; k < Heights; k++)
                    if (range.Shoot(Pull(angles[n], maxDrag), OutcomeMap.Drop(k, Heights)) is ShotResult.OnePoint or ShotResult.TwoPoints)
                        scoring[n]++;
        });

        var rows = new List<StreetSkill.Row>();
        foreach (var (sigma, _, _) in SkillBands.Hands)
        {
            // The direction whose neighbours, as far as this hand's error turns the pull, score most.
            var spread = sigma / SimulatedPlayer.PixelsPerUnit / (maxDrag * Overpull) * 180f / MathF.PI;
            var reach = Math.Max(0, (int)MathF.Round(spread / StepDegrees));
            var best = 0;
            var bestScore = -1.0;
            for (var n = 0; n < angles.Count; n++)
            {
                double sum = 0, weights = 0;
                for (var m = Math.Max(0, n - 2 * reach); m <= Math.Min(angles.Count - 1, n + 2 * reach); m++)
                {
                    var w = reach == 0 ? 1 : Math.Exp(-0.5 * Math.Pow((m - n) / (double)reach, 2));
                    sum += w * scoring[m];
                    weights += w;
                }
                if (sum / weights > bestScore) (best, bestScore) = (n, sum / weights);
            }
            var aim = Pull(angles[best], maxDrag);
            rows.Add(new StreetSkill.Row(sigma, aim, SimulatedPlayer.Play(contentRoot, scene, aim, sigma, shots, threads: threads, habits: habits)));
        }

        double most = 0, lob = 0, drive = 0;
        var mostAt = Vector2.Zero;
        for (var n = 0; n < angles.Count; n++)
        {
            var share = (double)scoring[n] / Heights;
            if (share > most) (most, mostAt) = (share, Pull(angles[n], maxDrag));
            if (angles[n] >= SkillBands.LobAngle) lob = Math.Max(lob, share);
            if (angles[n] <= SkillBands.DriveAngle) drive = Math.Max(drive, share);
        }
        return new StreetSkill(scene, rows, most, mostAt, lob, drive);
    }

    private static Vector2 Pull(float degrees, float maxDrag)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * maxDrag * Overpull;
    }
}
