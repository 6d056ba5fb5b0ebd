using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Game;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Screens;

namespace KerbFlick.ShotKit;

/// <summary>
/// Plays one flick headless through a scene and reports how the judgement decided it. Shared by the
/// tuning tool, the tests and the benchmark.
/// </summary>
public static class ShotOutcomes
{
    public const string OnePoint = ShotWords.OnePoint;
    public const string TwoPoints = ShotWords.TwoPoints;
    public const string Undecided = "(undecided)";
    public const string RoadMiss = "Miss on the road";
    public const string BarrierMiss = "Miss in the barrier";
    public const string DoubleKerb = ShotWords.DoubleKerb;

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

    /// <summary>
    /// A game scene running headless for playing shots on, as a player finds it: one frame in, its rules
    /// panel closed; with the game's components, an in-memory store and a quiet log.
    /// </summary>
    public static HeadlessHost Street(string contentRoot, string scene, int seed = 1)
    {
        var host = new HeadlessHost(new HostOptions
        {
            ContentRoot = contentRoot,
            SceneTypes = GameComponents.Types,
            Input = new ScriptedInput(),
            Prefs = new MemoryPreferences(),
            Log = new GameLog(echoToConsole: false),
            Seed = seed,
        });
        host.Start(scene);
        host.Step();
        CloseRules(host);
        return host;
    }

    /// <summary>"1 point", "2 points", a road or barrier miss, or undecided.</summary>
    public static string Flick(string contentRoot, string scene, Vector2 pull, int seed = 1, int stepLimit = 600)
    {
        using var host = Street(contentRoot, scene, seed);
        var judge = host.Game.FindObject("Ball")!.Require<ShotJudgement>();
        host.Flick(Vector2.Zero, -pull);
        if (host.StepUntil(() => judge.Result != ShotResult.Undecided, stepLimit) < 0) return Undecided;
        return Name(judge.Result);
    }

    /// <summary>
    /// Puts the scene's rules panel away, as a player closes it before the first shot. Before the scene's
    /// first frame the panel never opens at all (no frame is spent on it, so a test still sees the scene's
    /// own first frame); after it, the panel is closed.
    /// </summary>
    public static void CloseRules(HeadlessHost host) => CloseRules(host.Game);

    /// <inheritdoc cref="CloseRules(HeadlessHost)"/>
    public static void CloseRules(GameHost game) => HowToPlayOverlay.CloseAll(game);

    public static string Name(ShotResult result) => result switch
    {
        ShotResult.OnePoint => OnePoint,
        ShotResult.TwoPoints => TwoPoints,
        ShotResult.RoadMiss => RoadMiss,
        ShotResult.BarrierMiss => BarrierMiss,
        ShotResult.DoubleKerb => DoubleKerb,
        _ => Undecided,
    };
}
