namespace KerbFlick.Bench;

/// <summary>
/// The costs of one side over several rounds, per item (frame or step): CPU seconds of the measuring
/// thread and of the whole process, and bytes allocated by the thread.
/// </summary>
internal sealed class Sample
{
    private readonly List<double> _seconds = new();
    private readonly List<double> _process = new();
    private readonly List<double> _bytes = new();

    public void Add(double secondsEach, double bytesEach, double processEach = double.NaN)
    {
        _seconds.Add(secondsEach);
        _bytes.Add(bytesEach);
        _process.Add(processEach);
    }

    /// <summary>The median round: one round disturbed by the machine's other work does not move it.</summary>
    public double Seconds => Median(_seconds);

    public double ProcessSeconds => Median(_process);

    public IReadOnlyList<double> Rounds => _seconds;

    /// <summary>
    /// The median of the round-by-round ratios against another side measured in alternate rounds: each
    /// pair ran close together in time, so a busy spell on the machine weighs on both of its sides.
    /// </summary>
    public double RatioTo(Sample other) => Ratio(_seconds, other._seconds);

    public double ProcessRatioTo(Sample other) => Ratio(_process, other._process);

    /// <summary>The most any round allocated: zero only if every round allocated nothing.</summary>
    public double Bytes => _bytes.Count == 0 ? 0 : _bytes.Max();

    /// <summary>
    /// Runs <paramref name="count"/> items and adds their cost per item; <paramref name="leftOut"/> gives
    /// the bytes of the benchmark's own scripting among them, which are not the game's.
    /// </summary>
    public void Measure(int count, Action<int> item, Func<long>? leftOut = null)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var processBefore = CpuClock.ProcessSeconds();
        var cpuBefore = CpuClock.Seconds();
        for (var i = 0; i < count; i++) item(i);
        var cpu = CpuClock.Seconds() - cpuBefore;
        var process = CpuClock.ProcessSeconds() - processBefore;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore - (leftOut?.Invoke() ?? 0);
        Add(cpu / count, bytes / (double)count, process / count);
    }

    private static double Ratio(List<double> mine, List<double> theirs)
    {
        var ratios = new List<double>();
        for (var i = 0; i < Math.Min(mine.Count, theirs.Count); i++) ratios.Add(mine[i] / theirs[i]);
        return Median(ratios);
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
