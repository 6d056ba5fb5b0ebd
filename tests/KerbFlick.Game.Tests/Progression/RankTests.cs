/*
 * Checks the sums that turn a points total into a rank, progress, name and picture, and shots into
 * a percentage. They are static calls on plain numbers, so no session is started.
 */
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Tests.Progression;

public class RankTests
{
    /// <summary>
    /// Most rows sit on the edge of a band: 299 / 75 + 1 is rank 4 with 74 over, and 300 opens rank
    /// 5 and the next name. The picture index is rank - 1 until it stops at 24, so ranks 25 and 29
    /// share a picture.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, "Basic Baller", 0)]
    [InlineData(74, 1, 74, "Basic Baller", 0)]
    [InlineData(75, 2, 0, "Basic Baller", 1)]
    [InlineData(299, 4, 74, "Basic Baller", 3)]
    [InlineData(300, 5, 0, "One Point Wonder", 4)]
    [InlineData(674, 9, 74, "One Point Wonder", 8)]
    [InlineData(675, 10, 0, "Standard Shooter", 9)]
    [InlineData(1049, 14, 74, "Standard Shooter", 13)]
    [InlineData(1050, 15, 0, "Expert Aimer", 14)]
    [InlineData(1425, 20, 0, "Double point Master", 19)]
    [InlineData(1799, 24, 74, "Double point Master", 23)]
    [InlineData(1800, 25, 0, "Top Tier Tosser", 24)]
    [InlineData(2100, 29, 0, "Top Tier Tosser", 24)]
    public void Each_75_points_is_a_rank_with_a_name_by_band_and_a_picture_up_to_the_25th(int points, int rank, int progress, string name, int picture)
    {
        Assert.Equal(rank, Rank.FromPoints(points));
        Assert.Equal(progress, Rank.Progress(points));
        Assert.Equal(name, Rank.Name(rank));
        Assert.Equal(picture, Rank.PictureIndex(rank));
    }

    [Fact]
    public void A_total_below_zero_from_a_damaged_save_shows_the_first_picture_instead_of_failing()
    {
        // Such a total (one that wrapped round before counters stopped at the top) counts as none: rank 1.
        Assert.Equal(1, Rank.FromPoints(-80));
        // Plain integer division would give -80 / 75 + 1 = 0, and so a picture index of -1.
        Assert.Equal(0, Rank.PictureIndex(Rank.FromPoints(-80)));
    }

    /// <summary>
    /// 1 of 8 is 12.5 and goes down to the even 12; 3 of 8 is 37.5 and goes up to the even 38.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 12)]
    [InlineData(3, 8, 38)]
    [InlineData(5, 8, 62)]
    [InlineData(7, 8, 88)]
    [InlineData(2, 3, 67)]
    [InlineData(1, 3, 33)]
    [InlineData(8, 8, 100)]
    [InlineData(0, 5, 0)]
    public void Accuracy_is_rounded_half_to_even(int scored, int total, float percent) =>
        Assert.Equal(percent, Accuracy.Percent(scored, total));
}
