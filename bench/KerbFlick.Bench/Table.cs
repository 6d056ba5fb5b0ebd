using System.Globalization;

namespace KerbFlick.Bench;

/// <summary>The benchmark's report: one row per metric, the game against the bare reference, and the goal.</summary>
internal sealed class Table
{
    private readonly List<string[]> _rows = new();
    private readonly List<string> _misses = new();
    private readonly List<string> _unmeasured = new();

    /// <summary>A timed metric: game and bare in microseconds, their ratio against the highest allowed.</summary>
    public void Ratio(string metric, Sample game, Sample bare, double goal)
    {
        var ratio = game.RatioTo(bare);
        _rows.Add([metric, Micro(game.Seconds), Micro(bare.Seconds), ratio.ToString("0.00", CultureInfo.InvariantCulture),
            "<= " + goal.ToString("0.00", CultureInfo.InvariantCulture)]);
        if (!(ratio <= goal)) _misses.Add(metric);
    }

    /// <summary>A metric given as figures, with a goal (or none) and whether it is met.</summary>
    public void Value(string metric, string game, string bare = "-", string goal = "-", bool met = true, string ratio = "-")
    {
        _rows.Add([metric, game, bare, ratio, goal]);
        if (!met) _misses.Add(metric);
    }

    /// <summary>Bytes allocated per item on the game side; the goal is none at all.</summary>
    public void Allocations(string metric, Sample game, Sample? bare = null)
    {
        var bytes = game.Bytes;
        Value(metric, Bytes(bytes), bare is null ? "-" : Bytes(bare.Bytes), "0 B", bytes == 0);
    }

    /// <summary>A figure the run does not measure, and why: printed under the table, so its silence is never read as a pass.</summary>
    public void NotMeasured(string what) => _unmeasured.Add(what);

    /// <summary>A timed metric with the process's CPU beside the thread's: both ratios against the same goal.</summary>
    public void Ratios(string metric, Sample game, Sample bare, double goal)
    {
        Ratio(metric + " (main thread)", game, bare, goal);
        var ratio = game.ProcessRatioTo(bare);
        _rows.Add([metric + " (process)", Micro(game.ProcessSeconds), Micro(bare.ProcessSeconds), ratio.ToString("0.00", CultureInfo.InvariantCulture),
            "<= " + goal.ToString("0.00", CultureInfo.InvariantCulture)]);
        if (!(ratio <= goal)) _misses.Add(metric + " (process)");
    }

    public IReadOnlyList<string> Misses => _misses;

    public void Print(TextWriter to)
    {
        string[] header = ["metric", "game", "bare", "ratio", "goal"];
        var widths = header.Select((h, i) => Math.Max(h.Length, _rows.Count == 0 ? 0 : _rows.Max(r => r[i].Length))).ToArray();
        to.WriteLine(Line(header, widths));
        to.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        foreach (var row in _rows) to.WriteLine(Line(row, widths));
        to.WriteLine();
        to.WriteLine(_misses.Count == 0 ? "Every goal is met." : "Goals missed:");
        foreach (var miss in _misses) to.WriteLine("  - " + miss);
        if (_unmeasured.Count == 0) return;
        to.WriteLine("Not measured by this run:");
        foreach (var what in _unmeasured) to.WriteLine("  - " + what);
    }

    private static string Line(string[] cells, int[] widths) =>
        "| " + string.Join(" | ", cells.Select((c, i) => i == 0 ? c.PadRight(widths[i]) : c.PadLeft(widths[i]))) + " |";

    public static string Micro(double seconds) => (seconds * 1e6).ToString("0.0", CultureInfo.InvariantCulture) + " us";

    public static string Bytes(double bytes) => bytes.ToString("0", CultureInfo.InvariantCulture) + " B";

    public static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MiB";
}
