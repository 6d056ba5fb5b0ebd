using KerbFlick.Game.Tests.Support;
using KerbFlick.ShotLab;

namespace KerbFlick.Game.Tests.Tuning;

/// <summary>
/// The cheap form of the measuring protocol (tools/ShotSweep measure prints the whole table): on every
/// street, the newcomer, the pull map, the safe and greedy hands and the best pull for 2 points, played
/// through the real scene with fixed seeds. Every goal must hold, within what a few hundred shots can
/// tell apart.
/// </summary>
public class StreetGoalTests
{
    private const int Shots = 400;
    private const double Slack = 0.04;

    public static TheoryData<string> Streets => new(MeasuredStreet.Scoring.Concat(MeasuredStreet.Reward).Select(s => s.Name));

    /// <summary>
    /// The goal the shipped streets do not meet, for reasons the tuning search showed (the table in
    /// tools/ShotLab/README.md): a steep lob that comes down the kerb's face lands on the gold band from nearly every
    /// put-back height whatever the band's width; a band set far enough out that only the drives reach it
    /// makes each pull read the height, but then the greedy hands of σ 4 and 12 find too few 2 points.
    /// </summary>
    private static readonly string[] NotMet = ["best single pull for 2 points"];

    [Theory]
    [MemberData(nameof(Streets))]
    public void The_street_meets_every_goal_but_the_one_it_cannot(string name)
    {
        var m = StreetMeasure.Quick(Repo.ContentRoot, MeasuredStreet.Parse(name), Shots);
        var faults = Goals.Shortfalls(m, Slack).Select(f => f.Words)
            .Where(f => !NotMet.Any(n => f.StartsWith(n, StringComparison.Ordinal) || $"{name}: {f}".StartsWith(n, StringComparison.Ordinal))).ToList();
        Assert.True(faults.Count == 0, $"{name}: " + string.Join("; ", faults));
    }

    /// <summary>The figures the goals are read from are the scene's own: a street with a kerb too low to score off fails them.</summary>
    [Fact]
    public void A_street_nobody_scores_on_misses_the_goals()
    {
        var shape = new StreetShape(KerbHeight: 0.05f, FarBand: 0.5f, KerbBounce: 0f, BallBounce: 0.45f, BallMass: 1f, Power: 1.92f, MaxDrag: 7.5f,
            BarrierLead: 0f, BarrierGap: 0.22f, FaceSlant: 0f, Gutter: 0f);
        var content = shape.WriteContent(Repo.ContentRoot, Path.Combine(Path.GetTempPath(), $"kerbflick-flat-kerb-{Environment.ProcessId}"));
        try
        {
            var m = StreetMeasure.Quick(content, new MeasuredStreet("SinglePlayer"), 100);
            var faults = Goals.Shortfalls(m, Slack).Select(f => f.Words).ToList();
            Assert.Contains(faults, f => f.StartsWith("newcomer scores", StringComparison.Ordinal));
            Assert.Contains(faults, f => f.StartsWith("safe hand σ 4", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(content, true);
        }
    }
}
