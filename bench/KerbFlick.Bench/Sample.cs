namespace KerbFlick.Bench;

/// <summary>The costs of one side over several rounds: per item (frame or step), CPU seconds and bytes allocated.</summary>
internal sealed class Sample
{
    private readonly List<double> _seconds = new();
    private readonly List<double> _bytes = new();

    public void Add(double secondsEach, double bytesEach)
    {
        _seconds.Add(secondsEach);
        _bytes.Add(bytesEach);
    }

    /// <summary>The median round: one round disturbed by the machine's other work does not move it.</summary>
    public double Seconds => Median(_seconds);

    public IReadOnlyList<double> Rounds => _seconds;

    /// <summary>
    /// The median of the round-by-round ratios against another side measured in alternate rounds: each
    /// pair ran close together in time, so a busy spell on the machine weighs on both of its sides.
    /// </summary>
    public double RatioTo(Sample other)
    {
        var ratios = new List<double>();
        for (var i = 0; i < Math.Min(_seconds.Count, other._seconds.Count); i++) ratios.Add(_seconds[i] / other._seconds[i]);
        return Median(ratios);
    }

    /// <summary>The most any round allocated: zero only if every round allocated nothing.</summary>
    public double Bytes => _bytes.Count == 0 ? 0 : _bytes.Max();

    /// <summary>Runs <paramref name="count"/> items and adds their cost per item.</summary>
    public void Measure(int count, Action<int> item)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var cpuBefore = CpuClock.Seconds();
        for (var i = 0; i < count; i++) item(i);
        var cpu = CpuClock.Seconds() - cpuBefore;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Add(cpu / count, bytes / (double)count);
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToList();
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
