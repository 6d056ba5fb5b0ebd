namespace KerbFlick.Game.Screens;

/// <summary>
/// The rank-up flag of each kind of pause screen, one per process (host): raised during a game when the
/// rank rises, cleared when the next game of that kind starts.
/// </summary>
public sealed class RankUpFlags
{
    private readonly Dictionary<Type, bool> _raised = new();

    public bool IsRaised(Type screen) => _raised.GetValueOrDefault(screen);

    public void Set(Type screen, bool raised) => _raised[screen] = raised;
}
