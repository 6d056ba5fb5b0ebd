using System.Numerics;
using KerbFlick.ShotLab;
using KerbFlick.ShotKit;

namespace KerbFlick.Game.Tests.Support;

/// <summary>
/// Pulls on the real street that give each outcome, found once by sweeping pulls through a scene with
/// the real physics, so tests do not hard-code a tuning that may change. The sweep runs the pull's
/// length down from the scene's drag limit and, at each length, its direction up from a flat drive, as
/// finely as the narrow scoring windows need; every pull is played from the ball's starting height.
/// </summary>
public static class KnownShots
{
    private static readonly Dictionary<(string Scene, string Outcome), Vector2> Cache = new();
    private static readonly object Gate = new();

    public static Vector2 For(string scene, string outcome)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((scene, outcome), out var known)) return known;
            float maxDrag;
            using (var range = new ShotRange(Repo.ContentRoot, scene)) maxDrag = range.MaxDrag;
            foreach (var pull in Sweep(maxDrag))
            {
                var result = ShotOutcomes.Flick(Repo.ContentRoot, scene, pull);
                Cache.TryAdd((scene, result), pull);
                if (result == outcome) return pull;
            }
            throw new InvalidOperationException($"No pull of the sweep gives \"{outcome}\" in {scene}.");
        }
    }

    private static IEnumerable<Vector2> Sweep(float maxDrag)
    {
        for (var share = 1f; share > 0.3f; share -= 0.05f)
            for (var degrees = 4f; degrees < 80f; degrees += 0.25f)
            {
                var a = degrees * MathF.PI / 180f;
                yield return new Vector2(MathF.Cos(a), MathF.Sin(a)) * maxDrag * share;
            }
    }
}
