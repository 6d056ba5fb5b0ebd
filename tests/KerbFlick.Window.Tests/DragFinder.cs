using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game;
using KerbFlick.Game.Gameplay;
using KerbFlick.ShotKit;

namespace KerbFlick.Window.Tests;

/// <summary>
/// A drag for a window test, found first headless on the program's own scene files with the real
/// physics: the drag (whole pixels of a 1280x720 window, so many to the left and so many down) that gives the wanted
/// announcement from the most of the heights the ball may be put back at, so a hand-made flick in the
/// window mostly does what the test needs whatever the street's tuning. Tests still allow for the odd
/// put-back height where it does not.
/// </summary>
internal static class DragFinder
{
    /// <summary>World units per pixel of a 1280x720 window.</summary>
    public const float UnitsPerPixel = 10f / 720f;

    /// <param name="leastLeft">
    /// The fewest pixels to the left: a drag must clear its launch test with room to spare, since a busy
    /// machine's frame may see the press only after the pointer has set off.
    /// </param>
    /// <param name="better">Among the drags that give the wanted result as often, the one that gives this more often wins.</param>
    public static Vector2 Find(string scene, Func<string, bool> wanted, float maxDrop, int leastLeft = 40, Func<string, bool>? better = null)
    {
        float[] drops = [0f, maxDrop / 3f, maxDrop * 2f / 3f, maxDrop];
        var candidates = new List<Vector2>();
        // Up to the longest pull the streets take (7.5 units, 540 pixels).
        for (var dx = leastLeft; dx <= 540; dx += 9)
            for (var dy = 0; dy <= 540; dy += 9)
                candidates.Add(new Vector2(dx, dy));
        // Twice the wanted results, plus one for each better one: the most reliable drag, then the best.
        var score = new int[candidates.Count];
        var hits = new int[candidates.Count];
        Parallel.For(0, candidates.Count, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            foreach (var drop in drops)
            {
                var result = Flick(scene, candidates[i] * UnitsPerPixel, drop);
                if (!wanted(result))
                {
                    if (drop == 0f) break;
                    continue;
                }
                hits[i]++;
                score[i] += 2 * drops.Length + (better?.Invoke(result) == true ? 1 : 0);
            }
        });
        var best = Array.IndexOf(score, score.Max());
        if (hits[best] < drops.Length / 2) throw new InvalidOperationException($"No drag in {scene} gives the wanted result from half the put-back heights.");
        return candidates[best];
    }

    /// <summary>The first announcement of one flick with the ball let down by <paramref name="drop"/>.</summary>
    private static string Flick(string scene, Vector2 pull, float drop)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            ContentRoot = Path.GetDirectoryName(TestPaths.Game)!,
            ComponentAssemblies = [GameAssembly.Assembly],
            Input = new ScriptedInput(),
            Prefs = new MemoryPreferences(),
            Log = new GameLog(echoToConsole: false),
        });
        host.Start(scene);
        host.Step();
        ShotOutcomes.CloseRules(host);
        var ball = host.Game.FindObject("Ball")!;
        ball.Transform.Position = new Vector3(ball.Position2.X, ball.Position2.Y - drop, 0);
        var label = host.Game.FindObject("Announcement")!.Require<TextLabel>();
        host.Flick(Vector2.Zero, -pull);
        if (!ball.Require<ShotJudgement>().ShotTaken) return "";
        host.StepUntil(() => label.Text.Length > 0, 900);
        return label.Text;
    }
}
