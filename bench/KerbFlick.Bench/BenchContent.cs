using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Game;

namespace KerbFlick.Bench;

/// <summary>
/// The game's own scenes and pictures, plus crowd scenes made from them: the street of every game scene
/// with 1, 10, 100 or 1000 copies of the single-player ball (its body, collider and picture as the
/// ball's part file gives them), for the physics and the drawing to be timed as the ball count grows.
/// </summary>
internal sealed class BenchContent : IDisposable
{
    public const float BallSpacing = 0.62f;

    public BenchContent()
    {
        var repoContent = FindContentRoot();
        RepoContent = repoContent;
        Root = Path.Combine(Path.GetTempPath(), "kerbflick-bench-" + Guid.NewGuid().ToString("N"));
        var scenes = Path.Combine(Root, "scenes");
        Directory.CreateDirectory(Path.Combine(scenes, "parts"));
        var source = Path.Combine(repoContent, "scenes");
        foreach (var file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(scenes, Path.GetRelativePath(source, file)));
        Directory.CreateSymbolicLink(Path.Combine(Root, "assets"), Path.Combine(repoContent, "assets"));
        var ball = BallComponents(Path.Combine(source, "parts", "SinglePlayerBall.json"), out var mass);
        BallMass = mass;
        foreach (var n in Crowds) File.WriteAllText(Path.Combine(scenes, Crowd(n) + ".scene.json"), CrowdScene(n, ball));
    }

    public static readonly int[] Crowds = [1, 10, 100, 1000];

    public string Root { get; }

    /// <summary>The program's own folder in the repository (src/KerbFlick): its settings file, its project.</summary>
    public string RepoContent { get; }

    /// <summary>The ball's mass as its part file sets it; a body switched to dynamic takes it again.</summary>
    public float BallMass { get; }

    public static string Crowd(int balls) => "Crowd" + balls.ToString(CultureInfo.InvariantCulture);

    /// <summary>Where ball i waits: rows along the street and up above it, never touching another.</summary>
    public static System.Numerics.Vector2 Home(int i)
    {
        const int perRow = 26;
        return new System.Numerics.Vector2(-7.8f + i % perRow * BallSpacing, -2.7f + i / perRow * BallSpacing);
    }

    public GameHost NewHost(IInputSource? input = null) => new(new HostOptions
    {
        ContentRoot = Root,
        SceneTypes = GameComponents.Types,
        Prefs = new MemoryPreferences(),
        Log = new GameLog(echoToConsole: false),
        Input = input ?? new ScriptedInput(),
        Seed = 1,
    });

    /// <summary>The ball's body, collider and picture from the game's part file, as written there.</summary>
    private static string BallComponents(string partFile, out float mass)
    {
        var part = JsonNode.Parse(File.ReadAllText(partFile), documentOptions: new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        })!;
        var ball = part["children"]!.AsArray().Single(c => (string?)c!["name"] == "Ball")!;
        var body = ball["components"]!.AsArray().Single(c => (string?)c!["type"] == "RigidBody")!;
        mass = body["mass"] is { } m ? (float)m : 1f;
        var kept = ball["components"]!.AsArray()
            .Where(c => (string?)c!["type"] is "RigidBody" or "CircleCollider" or "SpriteRenderer")
            .Select(c => c!.ToJsonString());
        return string.Join(", ", kept);
    }

    private static string CrowdScene(int balls, string ballComponents)
    {
        var text = new StringBuilder();
        text.Append("""{ "objects": [ { "include": "Camera" }, { "include": "Sky" }, { "include": "Backdrop" }, { "include": "Street" }""");
        for (var i = 0; i < balls; i++)
        {
            var home = Home(i);
            text.Append(CultureInfo.InvariantCulture,
                $$"""{{",\n"}}{ "name": "Ball{{i}}", "tag": "ball", "position": [{{home.X}}, {{home.Y}}], "components": [ {{ballComponents}} ] }""");
        }
        text.Append(" ] }");
        return text.ToString();
    }

    private static string FindContentRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "KerbFlick.slnx"))) return Path.Combine(d.FullName, "src", "KerbFlick");
        throw new DirectoryNotFoundException("Run the benchmark from inside the KerbFlick repository.");
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
