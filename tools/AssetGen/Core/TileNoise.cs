namespace KerbFlick.AssetGen.Core;

/// <summary>
/// Smooth value noise on a lattice that wraps, so a texture made from it repeats seamlessly
/// across its width (and height) when the period is the picture's size.
/// </summary>
internal sealed class TileNoise
{
    private readonly float[] _values;
    private readonly int _cellsX;
    private readonly int _cellsY;
    private readonly float _cellW;
    private readonly float _cellH;

    public TileNoise(ulong seed, float periodX, float periodY, int cellsX, int cellsY)
    {
        _cellsX = cellsX;
        _cellsY = cellsY;
        _cellW = periodX / cellsX;
        _cellH = periodY / cellsY;
        _values = new float[cellsX * cellsY];
        var rng = new Rng(seed);
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = rng.Next();
        }
    }

    /// <summary>Noise in [0, 1] at a pixel position.</summary>
    public float At(float x, float y)
    {
        var gx = x / _cellW;
        var gy = y / _cellH;
        var x0 = (int)MathF.Floor(gx);
        var y0 = (int)MathF.Floor(gy);
        var fx = Smooth(gx - x0);
        var fy = Smooth(gy - y0);
        var a = Value(x0, y0);
        var b = Value(x0 + 1, y0);
        var c = Value(x0, y0 + 1);
        var d = Value(x0 + 1, y0 + 1);
        var top = a + (b - a) * fx;
        var bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Several octaves of noise summed, each twice as fine; stays in [0, 1].</summary>
    public static float Fractal(IReadOnlyList<TileNoise> octaves, float x, float y)
    {
        float sum = 0, weight = 0, amp = 1;
        foreach (var octave in octaves)
        {
            sum += octave.At(x, y) * amp;
            weight += amp;
            amp *= 0.5f;
        }
        return sum / weight;
    }

    /// <summary>Octaves whose cell counts double each time, all wrapping on the same period.</summary>
    public static TileNoise[] Octaves(ulong seed, float periodX, float periodY, int cellsX, int cellsY, int count)
    {
        var octaves = new TileNoise[count];
        for (var i = 0; i < count; i++)
        {
            octaves[i] = new TileNoise(seed * 31 + (ulong)i, periodX, periodY, cellsX << i, cellsY << i);
        }
        return octaves;
    }

    private float Value(int x, int y)
    {
        var wx = ((x % _cellsX) + _cellsX) % _cellsX;
        var wy = ((y % _cellsY) + _cellsY) % _cellsY;
        return _values[wy * _cellsX + wx];
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
