namespace KerbFlick.Game.Tests.Support;

/// <summary>
/// Counts flashes in a run of frames as the general flash threshold defines them: a flash is a pair of
/// opposing changes of relative luminance (up then down, or down then up) of 0.1 or more, where the
/// darker of the two is below 0.8. Each part of the screen is followed on its own; the count of a
/// second is the most flashes that parts making up a quarter of the screen or more all have in it.
/// </summary>
public sealed class FlashCount
{
    public const float Swing = 0.1f;
    public const float DarkBelow = 0.8f;
    public const float Area = 0.25f;

    private readonly int _framesPerSecond;
    private float[] _extreme = [];
    private int[] _trend = [];
    private List<int>[] _flashes = [];
    private int _frame;

    public FlashCount(int framesPerSecond) => _framesPerSecond = framesPerSecond;

    public void Add(float[] luminance)
    {
        if (_frame == 0)
        {
            _extreme = (float[])luminance.Clone();
            // Taken as falling at the start: the first rise of 0.1 from the darkest seen is a change.
            _trend = Enumerable.Repeat(-1, luminance.Length).ToArray();
            _flashes = Enumerable.Range(0, luminance.Length).Select(_ => new List<int>()).ToArray();
        }
        for (var i = 0; i < luminance.Length; i++)
        {
            var l = luminance[i];
            ref var e = ref _extreme[i];
            if (_trend[i] > 0)
            {
                if (l > e) e = l;
                else if (e - l >= Swing && l < DarkBelow) Turn(i, -1, l);
            }
            else
            {
                if (l < e) e = l;
                else if (l - e >= Swing && e < DarkBelow) Turn(i, 1, l);
            }
        }
        _frame++;
    }

    private int[] _changesSeen = [];

    private void Turn(int cell, int trend, float l)
    {
        _trend[cell] = trend;
        _extreme[cell] = l;
        // Every second change closes a pair: one flash, counted when it closes.
        if (_changesSeen.Length == 0) _changesSeen = new int[_trend.Length];
        _changesSeen[cell]++;
        if (_changesSeen[cell] % 2 == 0) _flashes[cell].Add(_frame);
    }

    /// <summary>The most flashes over a quarter of the screen or more in any one second of the frames added.</summary>
    public int MostInOneSecond()
    {
        var starts = _flashes.SelectMany(f => f).Distinct().ToList();
        var most = 0;
        var counts = new int[_flashes.Length];
        foreach (var start in starts)
        {
            for (var c = 0; c < _flashes.Length; c++) counts[c] = _flashes[c].Count(f => f >= start && f < start + _framesPerSecond);
            Array.Sort(counts);
            // The count that the brightest-flashing quarter of the cells all reach.
            var quarter = counts[(int)(counts.Length * (1 - Area))];
            most = Math.Max(most, quarter);
        }
        return most;
    }

    /// <summary>The share of the screen that flashed at least once.</summary>
    public float ShareThatFlashed() => _flashes.Count(f => f.Count > 0) / (float)Math.Max(1, _flashes.Length);
}
