using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.ShotKit;

namespace KerbFlick.Game.Tests.Support;

/// <summary>
/// A fresh game "process" on a real scene file: headless host, real physics, scripted input,
/// an in-memory store (or the one given, to play a restart) and a log that keeps its lines. A game scene's
/// rules panel is closed after its first frame, as a player does first, unless the test keeps it.
/// </summary>
public sealed class Session : IDisposable
{
    private Session(HeadlessHost host, MemoryPreferences? prefs, GameLog log)
    {
        Host = host;
        Memory = prefs;
        Log = log;
    }

    private IReadOnlyDictionary<string, int> _storeAtStart = new Dictionary<string, int>();

    public HeadlessHost Host { get; }
    public GameHost Game => Host.Game;
    public MemoryPreferences? Memory { get; }
    public GameLog Log { get; }

    /// <summary>Starts a scene of the game's own, or of <paramref name="contentRoot"/> (a fixture folder).</summary>
    public static Session Start(string scene, int seed = 7, IPreferences? prefs = null, Engine.Ads.IAdService? ads = null, string? contentRoot = null,
        bool keepRules = false)
    {
        var log = new GameLog(echoToConsole: false);
        var store = prefs ?? new MemoryPreferences();
        var host = new HeadlessHost(new HostOptions
        {
            ContentRoot = contentRoot ?? Repo.ContentRoot,
            ComponentAssemblies = [GameAssembly.Assembly],
            Input = new ScriptedInput(),
            Seed = seed,
            Prefs = store,
            Log = log,
            Ads = ads,
        });
        var session = new Session(host, store as MemoryPreferences, log);
        host.Start(scene);
        if (!keepRules) ShotOutcomes.CloseRules(host);
        session._storeAtStart = new Dictionary<string, int>(session.Memory?.Values ?? new Dictionary<string, int>());
        return session;
    }

    /// <summary>
    /// The keys of the in-memory store that changed since the scene was loaded, with their values: what
    /// play wrote, leaving out what loading the scene writes (the shop's first-run keys).
    /// </summary>
    public IReadOnlyDictionary<string, int> WrittenSinceStart =>
        (Memory ?? throw new InvalidOperationException("The session was started on a store of its own.")).Values
            .Where(kv => !_storeAtStart.TryGetValue(kv.Key, out var before) || before != kv.Value)
            .ToDictionary(kv => kv.Key, kv => kv.Value);

    public GameObject Object(string name) => Game.FindObject(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    public T Get<T>(string objectName) where T : class => Object(objectName).Require<T>();

    public string Announcement => Get<TextLabel>("Announcement").Text;

    public void Step(int n = 1) => Host.Step(n);

    /// <summary>Flicks with the given pull (drag start minus release point, world units).</summary>
    public void Flick(Vector2 pull, Vector2? from = null)
    {
        var start = from ?? Vector2.Zero;
        Host.Flick(start, start - pull);
    }

    /// <summary>Steps until the announcement shows something; the steps taken, or -1.</summary>
    public int StepUntilAnnounced(int limit = 600) => Host.StepUntil(() => Announcement.Length > 0, limit);

    public void Dispose() => Host.Dispose();
}
