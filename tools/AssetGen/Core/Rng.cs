namespace KerbFlick.AssetGen.Core;

/// <summary>
/// A small seeded generator (xorshift64*). Our own, so the pictures and sounds stay the same
/// whatever the runtime's System.Random does in a later .NET.
/// </summary>
internal sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed)
    {
        _state = (seed + 1) * 0x9E3779B97F4A7C15UL;
        if (_state == 0)
        {
            _state = 0x2545F4914F6CDD1DUL;
        }
        for (var i = 0; i < 4; i++)
        {
            NextU64();
        }
    }

    public ulong NextU64()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return _state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextU64() >> 40) / 16777216f;

    /// <summary>Uniform in [0, 1) with double precision, for audio.</summary>
    public double NextDouble() => (NextU64() >> 11) / 9007199254740992.0;

    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Uniform whole number in [min, maxExclusive).</summary>
    public int Int(int min, int maxExclusive) => min + (int)(Next() * (maxExclusive - min));

    public bool Chance(float probability) => Next() < probability;

    /// <summary>Uniform in [-1, 1), the usual white-noise sample.</summary>
    public double Signed() => NextDouble() * 2.0 - 1.0;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];
}
