/*
 * Builds up immutable counts one result at a time through With or by adding whole tallies, and
 * works out each share from those counts on demand.
 */
namespace KerbFlick.ShotLab;

/// <summary>Counts of shot results. Shares are of the shots that launched.</summary>
public readonly record struct Tally(int One, int Two, int RoadMiss, int BarrierMiss, int Undecided, int NoLaunch)
{
    public int Shots => One + Two + RoadMiss + BarrierMiss + Undecided;
    /// <summary>
    /// Undecided shots count as misses, so ScoreShare and MissShare add up to 1 once a shot has
    /// launched.
    /// </summary>
    public int Misses => RoadMiss + BarrierMiss + Undecided;

    public double OneShare => Share(One);
    public double TwoShare => Share(Two);
    public double ScoreShare => Share(One + Two);
    public double MissShare => Share(Misses);
    /// <summary>
    /// Runs from 0 to 2: 3 ones, 2 twos and 5 misses give 7 / 10 = 0.7.
    /// </summary>
    public double PointsPerShot => Share(One + 2 * Two);

    /// <summary>Of the scoring shots, the share that made 2 points.</summary>
    public double TwoOfScoring => One + Two == 0 ? 0 : (double)Two / (One + Two);

    /// <summary>Of the releases, the share the launch test refused.</summary>
    public double Refused => Shots + NoLaunch == 0 ? 0 : (double)NoLaunch / (Shots + NoLaunch);

    private double Share(int n) => Shots == 0 ? 0 : (double)n / Shots;

    /// <summary>
    /// Returns a new tally, so the caller must keep the result; a value not named here counts as
    /// NoLaunch.
    /// </summary>
    public Tally With(ShotResult result) => result switch
    {
        ShotResult.OnePoint => this with { One = One + 1 },
        ShotResult.TwoPoints => this with { Two = Two + 1 },
        ShotResult.RoadMiss => this with { RoadMiss = RoadMiss + 1 },
        ShotResult.BarrierMiss => this with { BarrierMiss = BarrierMiss + 1 },
        ShotResult.Undecided => this with { Undecided = Undecided + 1 },
        _ => this with { NoLaunch = NoLaunch + 1 },
    };

    /// <summary>
    /// Adding counts weights shares by shots: 1 of 2 plus 1 of 8 gives 0.2.
    /// </summary>
    public static Tally operator +(Tally a, Tally b) =>
        new(a.One + b.One, a.Two + b.Two, a.RoadMiss + b.RoadMiss, a.BarrierMiss + b.BarrierMiss, a.Undecided + b.Undecided, a.NoLaunch + b.NoLaunch);
}
