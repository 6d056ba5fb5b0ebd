using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Preferences;
using KerbFlick.Game.Hints;
using KerbFlick.ShotLab;

namespace KerbFlick.AssetGen;

/// <summary>
/// A shot that scores on a mode's shipped street, found and played through its scene with the game's own
/// physics (the search the in-game hint makes), and where that street's pieces stand: what a rules
/// picture draws, so the picture follows the street whenever the street is tuned.
/// </summary>
internal sealed record ShotOnStreet(Vector2 Pull, IReadOnlyList<Vector2> Path, int Bounce, ShotResult Result, StreetLayout Street)
{
    public static ShotOnStreet Find(string contentRoot, string scene)
    {
        var options = Options(contentRoot);
        var layout = StreetLayout.Of(options, scene);
        Vector2 pull;
        using (var search = new HintSearch(options, scene))
            pull = search.Find(layout.BallAt, CancellationToken.None)
                ?? throw new InvalidOperationException($"No pull scores in {scene}: the rules picture has no shot to show.");
        var trace = ShotTrace.Of(contentRoot, scene, pull);
        if (trace.Result is not (ShotResult.OnePoint or ShotResult.TwoPoints))
            throw new InvalidOperationException($"The pull {pull} found for {scene} gives {trace.Result} when played again.");
        // The bounce off the kerb: where the ball first turns back towards where it came from.
        var bounce = 1;
        while (bounce < trace.Path.Count - 1 && trace.Path[bounce + 1].X >= trace.Path[bounce].X) bounce++;
        return new ShotOnStreet(pull, trace.Path, bounce, trace.Result, layout);
    }

    /// <summary>A headless copy of the game with its own components, an in-memory store and a quiet log.</summary>
    public static HostOptions Options(string contentRoot) => new()
    {
        ContentRoot = contentRoot,
        SceneTypes = Game.GameComponents.Types,
        Prefs = new MemoryPreferences(),
        Log = new GameLog(echoToConsole: false),
    };
}

/// <summary>Where a scene's ball waits and its kerb and far band stand, read off the loaded scene.</summary>
internal sealed record StreetLayout(Vector2 BallAt, Vector2[] Kerb, (float Left, float Right) FarBand)
{
    public static StreetLayout Of(HostOptions options, string scene)
    {
        using var host = new Engine.Hosting.HeadlessHost(options);
        host.Start(scene);
        var game = host.Game;
        var ball = game.FindObject("Ball")!.Position2;
        // The kerb and far band across from player 1's ball: the nearest right of it.
        var kerb = game.FindObjectsWithTag("kerb").OrderBy(k => MathF.Abs(k.Position2.X - ball.X - 11f)).First();
        var shape = kerb.Require<PolygonCollider>();
        var points = shape.points.Select(p => kerb.Position2 + p).ToArray();
        var far = game.FindObjectsWithTag("road2").Where(r => r.Position2.X > ball.X).OrderByDescending(r => r.Position2.X).First();
        var size = far.Require<BoxCollider>().size;
        return new StreetLayout(ball, points, (far.Position2.X - size.X / 2f, far.Position2.X + size.X / 2f));
    }
}
