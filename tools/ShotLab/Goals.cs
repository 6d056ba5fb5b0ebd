namespace KerbFlick.ShotLab;

/// <summary>
/// What a fair street asks: a newcomer scores now and then, a good share of all pulls score, a steady
/// hand scores nearly always and a wild one now and then; 2 points take a steady hand that reads the
/// put-back height; in a match the best pulls lie clear of the launch rule.
/// </summary>
public static class Goals
{
    public const double NewcomerLeast = 0.12;
    public const double RewardNewcomerLeast = 0.20;
    public const double PullMapLeast = 0.08;

    /// <summary>Share of scoring shots each safe hand must reach (and at most, for the wild one).</summary>
    public static readonly (float SigmaPx, double Low, double High)[] SafeBands = [(4f, 0.90, 1.0), (12f, 0.60, 1.0), (30f, 0.25, 0.80)];

    /// <summary>Share of 2-point shots each greedy hand must keep to.</summary>
    public static readonly (float SigmaPx, double Low, double High)[] GreedyTwoBands = [(4f, 0.40, 1.0), (12f, 0.15, 0.35), (30f, 0.0, 0.10)];

    /// <summary>At most one newcomer's scoring shot in three is a 2-pointer.</summary>
    public const double NewcomerTwoOfScoringMost = 1.0 / 3.0;

    /// <summary>No single pull makes 2 points from more than this share of the fine heights.</summary>
    public const double BestTwoMost = 0.60;

    /// <summary>Every goal the street misses, in words, each with how far it is off (relative to the goal); empty when it meets them all.</summary>
    /// <param name="slack">How far a share may stray past a goal's bound: what a few hundred shots cannot tell apart.</param>
    public static List<(string Words, double Off)> Shortfalls(StreetMeasure m, double slack = 0)
    {
        var faults = new List<(string, double)>();
        if (MeasuredStreet.Reward.Contains(m.Street))
        {
            Below("newcomer scores", m.Newcomer.ScoreShare, RewardNewcomerLeast);
            return faults;
        }
        Below("newcomer scores", m.Newcomer.ScoreShare, NewcomerLeast);
        Below("pull map share", m.PullMapShare, PullMapLeast);
        foreach (var (sigma, low, high) in SafeBands)
            Within($"safe hand σ {sigma} scores", m.Safe.Single(r => r.SigmaPx == sigma).Tally.ScoreShare, low, high);
        foreach (var (sigma, low, high) in GreedyTwoBands)
            Within($"greedy hand σ {sigma} makes 2 points", m.Greedy.Single(r => r.SigmaPx == sigma).Tally.TwoShare, low, high);
        Within("newcomer's scoring shots that are 2 points", m.Newcomer.TwoOfScoring, 0, NewcomerTwoOfScoringMost);
        Within("best single pull for 2 points", m.BestTwoShare, 0, BestTwoMost);
        if (m.Street.Scene == "TwoPlayer")
        {
            var least = Protocol.Px(Gameplay2PlayerRule) + Protocol.TwoPlayerClearancePx;
            foreach (var row in m.Safe.Concat(m.Greedy))
                if (Protocol.Px(row.Aim.X) < least)
                    faults.Add(($"σ {row.SigmaPx} aim {Protocol.Px(row.Aim)} within {Protocol.TwoPlayerClearancePx} px of the launch rule", (least - Protocol.Px(row.Aim.X)) / 100.0));
        }
        return faults;

        void Below(string what, double value, double least)
        {
            if (value < least - slack) faults.Add(($"{what} {value:P1} < {least:P0}", Relative(least - value, least)));
        }

        void Within(string what, double value, double low, double high)
        {
            if (value < low - slack) faults.Add(($"{what} {value:P1} < {low:P0}", Relative(low - value, low)));
            if (value > high + slack) faults.Add(($"{what} {value:P1} > {high:P0}", Relative(value - high, high)));
        }
    }

    /// <summary>How far off, as a share of the bound itself (a small bound missed by a little is missed by a lot).</summary>
    private static double Relative(double off, double bound) => off / Math.Max(bound, 0.1);

    /// <summary>The two-player launch rule: more than this many world units along the pull.</summary>
    private static float Gameplay2PlayerRule => Game.Gameplay.BallControl2player.LeastPull;
}
