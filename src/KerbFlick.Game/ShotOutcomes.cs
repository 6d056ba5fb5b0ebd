using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Rendering;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Screens;

namespace KerbFlick.Game;

/// <summary>
/// Plays one flick headless through a scene and reports how the shot was decided. Shared by the
/// tuning tool, the tests and the benchmark.
/// </summary>
public static class ShotOutcomes
{
    public const string Undecided = "(undecided)";
    public const string RoadMiss = "Miss on the road";
    public const string BarrierMiss = "Miss in the barrier";

    /// <summary>
    /// A square grid of pulls down and to the left, each cell's centre from 0 to <paramref name="maxPull"/>
    /// on both axes, column by column; i is the column (x), j the row (y).
    /// </summary>
    public static IEnumerable<(int I, int J, Vector2 Pull)> PullGrid(int grid, float maxPull)
    {
        for (var i = 0; i < grid; i++)
            for (var j = 0; j < grid; j++)
                yield return (i, j, new Vector2((i + 0.5f) / grid * maxPull, (j + 0.5f) / grid * maxPull));
    }

    /// <summary>"1 point", "2 points", a road or barrier miss, or undecided.</summary>
    public static string Flick(string contentRoot, string scene, Vector2 pull, int seed = 1, int stepLimit = 600)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            ContentRoot = contentRoot,
            ComponentAssemblies = [typeof(ShotOutcomes).Assembly],
            Input = new ScriptedInput(),
            Seed = seed,
        });
        host.Start(scene);
        host.Step();
        CloseRules(host);
        var label = host.Game.FindObject("Announcement")!.Require<TextLabel>();
        var judge = host.Game.FindObject("Ball")!.Require<ShotJudgement>();
        host.Flick(Vector2.Zero, -pull);
        var first = "";
        if (host.StepUntil(() => (first = label.Text).Length > 0, stepLimit) < 0) return Undecided;
        if (first != "Miss") return first;
        return judge.barrierHit ? BarrierMiss : RoadMiss;
    }

    /// <summary>
    /// Closes the scene's rules panel as a player does before the first shot; its first frame runs
    /// first (with no physics step) if it has not yet, since that is when the panel opens.
    /// </summary>
    public static void CloseRules(HeadlessHost host)
    {
        var rules = host.Game.FindComponents<HowToPlayOverlay>().ToList();
        if (rules.Count == 0) return;
        if (host.Game.Time.Frames == 0) host.FrameWithoutStep();
        foreach (var r in rules) r.CancelPauseScreen();
    }
}
