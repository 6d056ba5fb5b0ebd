namespace KerbFlick.ShotLab;

/// <summary>
/// The one way the street is measured (README.md beside this file writes it out): a 1280x720 window, the
/// real scene with its rules panel closed, the press at one fixed point, 2000 shots a row, fixed seeds.
/// Every tool and test that measures the street takes its numbers from here.
/// </summary>
public static class Protocol
{
    /// <summary>Window pixels per world unit at 1280x720: the view is 10 units tall.</summary>
    public const float PixelsPerUnit = 72f;

    public const int Shots = 2000;

    /// <summary>The aim errors of the hands, in window pixels on each axis.</summary>
    public static readonly float[] Hands = [4f, 12f, 30f];

    /// <summary>The newcomer's launch angles, degrees above the flat.</summary>
    public const float NewcomerLeastDegrees = 15f;
    public const float NewcomerMostDegrees = 75f;

    /// <summary>The pull map's grid, in window pixels, over the quarter disc of the drag limit.</summary>
    public const float MapCellPx = 8f;

    /// <summary>How many put-back heights, evenly over the mode's range, the map plays each pull from.</summary>
    public const int MapHeights = 8;

    /// <summary>How many heights the best pulls for 2 points are flicked again from.</summary>
    public const int FineHeights = 32;

    /// <summary>How many of the map's best aims for a hand are played before the hand settles on one.</summary>
    public const int AimTrials = 8;
    public const int AimTrialShots = 250;

    public const int Seed = 1;

    /// <summary>
    /// The shots of a row are played in this many seeded parts, whatever the number of threads, so the
    /// table comes out the same on any machine and with any --threads.
    /// </summary>
    public const int Parts = 6;

    /// <summary>Threads the measures use by default: the machine is shared.</summary>
    public const int Threads = 5;

    /// <summary>Pixels (1280x720) the two-player best pulls must keep clear of the 2-unit launch rule.</summary>
    public const float TwoPlayerClearancePx = 20f;

    public static float Px(float units) => units * PixelsPerUnit;

    public static string Px(System.Numerics.Vector2 pull) => $"{Px(pull.X):F0}x{Px(pull.Y):F0} px";
}
