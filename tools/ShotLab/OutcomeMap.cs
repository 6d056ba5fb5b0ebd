using System.Numerics;

namespace KerbFlick.ShotLab;

/// <summary>
/// What every pull on a fine grid does from each of a few put-back heights, played through the real
/// scene: the map the simulated player reads to choose its aim. Pulls longer than the drag limit are
/// the same shot as the limit in their direction, so the grid covers the limit's square and a longer
/// pull is looked up where the limit cuts it off.
/// </summary>
public sealed class OutcomeMap
{
    private readonly ShotResult[,,] _results;

    private OutcomeMap(string scene, float maxDrag, float cell, int heights, ShotResult[,,] results)
    {
        Scene = scene;
        MaxDrag = maxDrag;
        Cell = cell;
        Heights = heights;
        _results = results;
    }

    public string Scene { get; }
    public float MaxDrag { get; }

    /// <summary>The grid's spacing in world units.</summary>
    public float Cell { get; }

    /// <summary>How many put-back heights each pull was tried from, evenly over the game's range.</summary>
    public int Heights { get; }

    public int Size => _results.GetLength(0);

    /// <summary>The put-back drop of height k: the middle of its share of the range.</summary>
    public static float Drop(int k, int heights) => (k + 0.5f) / heights * ShotRange.MaxDrop;

    public Vector2 PullAt(int i, int j) => new((i + 0.5f) * Cell, (j + 0.5f) * Cell);

    public ShotResult this[int i, int j, int k] => _results[i, j, k];

    /// <summary>The result of the grid pull nearest to <paramref name="pull"/>, from height k.</summary>
    public ShotResult At(Vector2 pull, int k)
    {
        var (i, j) = CellOf(pull);
        return i < 0 ? ShotResult.NoLaunch : _results[i, j, k];
    }

    /// <summary>The cell a pull falls in once the drag limit has cut it; (-1, -1) for a pull that is no flick (up or right).</summary>
    public (int I, int J) CellOf(Vector2 pull)
    {
        if (pull.X <= 0 || pull.Y <= 0) return (-1, -1);
        var length = pull.Length();
        if (length > MaxDrag) pull *= MaxDrag / length;
        var i = Math.Clamp((int)(pull.X / Cell), 0, Size - 1);
        var j = Math.Clamp((int)(pull.Y / Cell), 0, Size - 1);
        return (i, j);
    }

    /// <summary>Plays every pull of the grid from every height, on as many scenes side by side as there are threads.</summary>
    public static OutcomeMap Build(string contentRoot, string scene, float cell, int heights, int threads = 0, PlayerHabits? habits = null)
    {
        var wait = (habits ?? PlayerHabits.Default).WaitForClearPath;
        float maxDrag, power;
        using (var probe = new ShotRange(contentRoot, scene))
        {
            maxDrag = probe.MaxDrag;
            power = probe.Power;
        }
        var size = (int)MathF.Ceiling(maxDrag / cell);
        var results = new ShotResult[size, size, heights];
        var columns = Enumerable.Range(0, size).ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads > 0 ? threads : Math.Max(1, Environment.ProcessorCount / 2) };
        // A column of the grid for each task, each on its own scene, so results never depend on the order of tasks.
        Parallel.ForEach(columns, options, i =>
        {
            using var range = new ShotRange(contentRoot, scene, seed: 1000 + i) { WaitForClearPath = wait };
            for (var j = 0; j < size; j++)
            {
                var pull = new Vector2((i + 0.5f) * cell, (j + 0.5f) * cell);
                // Shorter than the launch test lets through: nothing happens, so nothing needs playing.
                var launches = Limit(pull, maxDrag) * power is { X: > 2f, Y: > 2f };
                for (var k = 0; k < heights; k++)
                    results[i, j, k] = launches ? range.Shoot(pull, Drop(k, heights)) : ShotResult.NoLaunch;
            }
        });
        return new OutcomeMap(scene, maxDrag, cell, heights, results);
    }

    private static Vector2 Limit(Vector2 pull, float maxDrag)
    {
        var length = pull.Length();
        return length > maxDrag ? pull * (maxDrag / length) : pull;
    }
}
