/*
 * Checks the coins paid for a streak by calling StreakReward directly, with no session.
 */
using KerbFlick.Game.Gameplay;

namespace KerbFlick.Game.Tests.Progression;

public class StreakRewardTests
{
    /// <summary>
    /// A streak of 14 still pays 1 and 15 pays 2. Null, as at 4, is distinct from the 0 that a
    /// multiplier of 0 gives at 10.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 1, null)]
    [InlineData(0, 3, 2, null)]
    [InlineData(5, 1, 1, 1)]
    [InlineData(14, 1, 1, 1)]
    [InlineData(15, 1, 1, 2)]
    [InlineData(15, 1, 2, 3)]
    [InlineData(24, 1, 1, 2)]
    [InlineData(25, 1, 1, 3)]
    [InlineData(35, 1, 1, 4)]
    [InlineData(44, 1, 1, 4)]
    [InlineData(45, 1, 1, 5)]
    [InlineData(200, 2, 2, 8)]
    [InlineData(10, 0, 1, 0)]
    public void Pays_by_the_row_of_the_new_streak(int newScore, int multiplier, int difference, int? amount) =>
        Assert.Equal(amount, StreakReward.Amount(newScore, multiplier, difference));
}
