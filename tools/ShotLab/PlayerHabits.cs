namespace KerbFlick.ShotLab;

/// <summary>
/// How the simulated player goes about a shot: whether it waits for a moving obstacle to clear the path
/// before flicking (as a player watching the saucer does), and how far it will pull, as a share of the
/// drag limit (a pull beyond the limit is the limit's own pull, with the error along it taken out).
/// </summary>
public sealed record PlayerHabits(bool WaitForClearPath = true, float Reach = 1f)
{
    public static readonly PlayerHabits Default = new();
}
