namespace KerbFlick.Game.Progression;

/// <summary>
/// Sums of coins and counters that stop at the ends of the 32-bit range instead of wrapping round: a
/// player at the top who earns more stays at the top, and one at the bottom who spends more stays at the
/// bottom. The store keeps 32-bit values, so the range itself stays as it is.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static int Subtract(int value, int amount) => (int)Math.Clamp((long)value - amount, int.MinValue, int.MaxValue);
}
