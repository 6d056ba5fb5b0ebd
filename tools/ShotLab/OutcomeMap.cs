using System.Numerics;

namespace KerbFlick.ShotLab;

/// <summary>
/// What every pull on a grid does from each of a few put-back heights, played through the real scene:
/// the map the hands read to choose their aim. Pulls longer than the drag limit are the same shot as the
/// limit in their direction, so the grid covers the limit's quarter disc and a longer pull is looked up
/// where the limit cuts it off.
/// </summary>
public sealed class OutcomeMap
{
    private readonly ShotResult[,,] _results;

    private OutcomeMap(MeasuredStreet street, float maxDrag, float cell, int heights, ShotResult[,,] results)
    {
        Street = street;
        MaxDrag = maxDrag;
        Cell = cell;
        Heights = heights;
        _results = results;
    }

    public MeasuredStreet Street { get; }
    public float MaxDrag { get; }

    /// <summary>The grid's spacing in world units.</summary>
    public float Cell { get; }

    /// <summary>How many put-back heights each pull was tried from, evenly over the game's range.</summary>
    public int Heights { get; }

    public int Size => _results.GetLength(0);

    /// <summary>Height k of n, as a share of the way down the put-back range: the middle of its slice.</summary>
    public static float Drop(int k, int heights) => (k + 0.5f) / heights;

    public Vector2 PullAt(int i, int j) => new((i + 0.5f) * Cell, (j + 0.5f) * Cell);

    public ShotResult this[int i, int j, int k] => _results[i, j, k];

    /// <summary>Whether the cell's pull lies inside the quarter disc of the drag limit.</summary>
    public bool InDisc(int i, int j) => PullAt(i, j).Length() <= MaxDrag;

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

    /// <summary>
    /// Plays every pull of the grid that a limited pull can fall in, from every height, on as many scenes
    /// side by side as there are threads; a column of the grid on each scene, so results never depend on
    /// the order the tasks run in.
    /// </summary>
    public static OutcomeMap Build(string contentRoot, MeasuredStreet street, float cell, int heights, int threads = Protocol.Threads, PlayerHabits? habits = null)
    {
        var wait = (habits ?? PlayerHabits.Default).WaitForClearPath;
        float maxDrag;
        using (var probe = new ShotRange(contentRoot, street.Scene, end: street.End)) maxDrag = probe.MaxDrag;
        var size = (int)MathF.Ceiling(maxDrag / cell);
        var results = new ShotResult[size, size, heights];
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads };
        Parallel.For(0, size, options, i =>
        {
            using var range = new ShotRange(contentRoot, street.Scene, seed: 1000 + i, end: street.End) { WaitForClearPath = wait };
            for (var j = 0; j < size; j++)
            {
                var pull = new Vector2((i + 0.5f) * cell, (j + 0.5f) * cell);
                // The cell's nearest corner beyond the limit: no limited pull falls in it.
                var reachable = new Vector2(i * cell, j * cell).Length() <= maxDrag;
                var launches = reachable && range.Launches(pull);
                for (var k = 0; k < heights; k++)
                    results[i, j, k] = launches ? range.Shoot(pull, Drop(k, heights)) : ShotResult.NoLaunch;
            }
        });
        return new OutcomeMap(street, maxDrag, cell, heights, results);
    }
}
