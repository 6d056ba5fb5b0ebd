namespace KerbFlick.Engine.Core;

/// <summary>Seedable random numbers, owned by the host.</summary>
public sealed class GameRandom
{
    private const int Resolution = 1 << 24;
    private Random _random;

    public GameRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A uniform float between the bounds, both ends possible.</summary>
    public float Range(float min, float max)
    {
        var t = _random.Next(Resolution + 1) / (float)Resolution;
        return min + (max - min) * t;
    }

    /// <summary>A uniform whole number in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);
}
