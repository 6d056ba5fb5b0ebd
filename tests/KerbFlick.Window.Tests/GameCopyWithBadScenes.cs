namespace KerbFlick.Window.Tests;

/// <summary>
/// A copy of the built game with two extra scene files that go wrong in different ways, so the real
/// program's handling of them can be seen without touching the game's own scenes.
/// </summary>
public sealed class GameCopyWithBadScenes : IDisposable
{
    private readonly TempFolder _folder = new();

    public GameCopyWithBadScenes()
    {
        var source = Path.GetDirectoryName(TestPaths.Game)!;
        var target = Path.Combine(_folder.Path, "game");
        Copy(source, target);
        Program = Path.Combine(target, Path.GetFileName(TestPaths.Game));
        var scenes = Path.Combine(target, "scenes");

        // The loader refuses this file: it names a component that does not exist.
        File.WriteAllText(Path.Combine(scenes, "Broken.scene.json"),
            """{ "objects": [ { "name": "Thing", "components": [ { "type": "NoSuchComponent" } ] } ] }""");

        // The single-player game with a ball part that leaves out its miss particles.
        var parts = Path.Combine(scenes, "parts");
        File.WriteAllText(Path.Combine(parts, "BallWithoutParticles.json"),
            File.ReadAllText(Path.Combine(parts, "SinglePlayerBall.json")).Replace("\"missParticles\": \"@MissParticles\",", ""));
        File.WriteAllText(Path.Combine(scenes, "MissingReference.scene.json"),
            File.ReadAllText(Path.Combine(scenes, "SinglePlayer.scene.json")).Replace("\"SinglePlayerBall\"", "\"BallWithoutParticles\""));

        // Two parts that include each other.
        File.WriteAllText(Path.Combine(parts, "LoopA.json"), """{ "name": "A", "children": [ { "include": "LoopB" } ] }""");
        File.WriteAllText(Path.Combine(parts, "LoopB.json"), """{ "include": "LoopA" }""");
        File.WriteAllText(Path.Combine(scenes, "CyclicInclude.scene.json"), """{ "objects": [ { "include": "LoopA" } ] }""");

        // A place no float can hold.
        File.WriteAllText(Path.Combine(scenes, "HugeNumber.scene.json"),
            """{ "objects": [ { "include": "Camera" }, { "name": "FarAway", "position": [1e39, 0] } ] }""");

        // This one loads, but its streak display is an object with no label to write on, which fails in
        // the first frame of play.
        File.WriteAllText(Path.Combine(scenes, "Faulty.scene.json"),
            """
            { "objects": [
              { "include": "Camera" },
              { "name": "Ball", "components": [
                { "type": "Statistics" },
                { "type": "ScoreStreak", "streakDisplay": "@Ball", "coinDisplay": "@Ball" } ] } ] }
            """);
    }

    /// <summary>The copied KerbFlick.dll.</summary>
    public string Program { get; }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose() => _folder.Dispose();
}
