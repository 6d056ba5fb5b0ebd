using KerbFlick.Game.Tests.Support;
using KerbFlick.ShotLab;

namespace KerbFlick.Game.Tests.Tuning;

/// <summary>
/// The cheap form of the simulated player (tools/ShotSweep prints the full table): on every street that
/// scores, a steady, an average and a wild hand each aim their best full-power pull and play it from
/// random put-back heights through the real scene. The shares must stay in the skill bands, within what
/// a few hundred shots can tell apart.
/// </summary>
public class SkillCurveTests
{
    private const int Shots = 400;
    private const double Slack = 0.04;

    public static TheoryData<string> Scoring => new(Streets.Scoring);

    [Theory]
    [MemberData(nameof(Scoring))]
    public void Each_hand_scores_inside_its_band_and_two_points_stay_rarer_than_one(string scene)
    {
        var street = QuickSkill.Measure(Repo.ContentRoot, scene, Shots, threads: 4);
        foreach (var row in street.Rows)
        {
            var (_, low, high) = SkillBands.Hands.Single(h => h.SigmaPx == row.SigmaPx);
            Assert.InRange(row.Tally.ScoreShare, low - Slack, high + Slack);
            Assert.True(row.Tally.TwoShare < row.Tally.OneShare,
                $"σ {row.SigmaPx} px in {scene}: 2 points {row.Tally.TwoShare:P0}, 1 point {row.Tally.OneShare:P0}");
        }
        Assert.True(street.BestLob > 0, $"no full-power lob scores in {scene}");
        Assert.True(street.BestDrive > 0, $"no full-power drive scores in {scene}");
    }

    /// <summary>Practice has the game's street and flick, so the shot a steady hand learns there scores there.</summary>
    [Fact]
    public void Practice_rewards_a_steady_hand_and_two_points_stay_rarer_there_too()
    {
        var street = QuickSkill.Measure(Repo.ContentRoot, "Practice", Shots, threads: 4);
        Assert.True(street.Rows[0].Tally.ScoreShare >= SkillBands.Hands[0].Low - Slack, $"σ 4 px scores {street.Rows[0].Tally.ScoreShare:P0} in practice");
        foreach (var row in street.Rows)
            Assert.True(row.Tally.TwoShare < row.Tally.OneShare, $"σ {row.SigmaPx} px: 2 points {row.Tally.TwoShare:P0}, 1 point {row.Tally.OneShare:P0}");
    }
}
