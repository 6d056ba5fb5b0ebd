namespace KerbFlick.Game.Gameplay;

/// <summary>The coins a scoring shot pays, by the streak it brings the player to.</summary>
public static class StreakReward
{
    /// <summary>The amount to pay, or null below a streak of 5, where nothing is paid at all.</summary>
    public static int? Amount(int newScore, int multiplier, int difference)
    {
        var basePay = multiplier * difference;
        return newScore switch
        {
            >= 45 => basePay + 4,
            >= 35 => basePay + 3,
            >= 25 => basePay + 2,
            >= 15 => basePay + 1,
            >= 5 => basePay,
            _ => null,
        };
    }
}
