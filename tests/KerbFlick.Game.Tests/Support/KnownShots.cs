using System.Numerics;

namespace KerbFlick.Game.Tests.Support;

/// <summary>
/// Pulls on the real street that give each outcome, found once by sweeping a grid of pulls through a
/// scene with the real physics, so tests do not hard-code a tuning that may change.
/// </summary>
public static class KnownShots
{
    private static readonly Dictionary<(string Scene, string Outcome), Vector2> Cache = new();
    private static readonly object Gate = new();

    public static Vector2 For(string scene, string outcome, float maxDrag = 4f, int grid = 40)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((scene, outcome), out var known)) return known;
            foreach (var (_, _, pull) in ShotOutcomes.PullGrid(grid, maxDrag))
            {
                var result = ShotOutcomes.Flick(Repo.ContentRoot, scene, pull);
                Cache.TryAdd((scene, result), pull);
                if (result == outcome) return pull;
            }
            throw new InvalidOperationException($"No pull on a {grid}x{grid} grid gives \"{outcome}\" in {scene}.");
        }
    }
}
