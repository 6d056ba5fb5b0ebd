using KerbFlick.Engine.Ads;

namespace KerbFlick.Game.Tests.Ads;

/// <summary>
/// An ad service whose readiness the test sets and whose results the test delivers, recording every
/// call the game makes.
/// </summary>
internal sealed class ScriptedAdService : IAdService
{
    public const string Default = "(default)";

    public HashSet<string> Ready { get; } = new();
    public List<IAdListener> Listeners { get; } = new();
    public List<string> Shown { get; } = new();
    public List<(string GameId, bool TestMode)> Initialised { get; } = new();

    public static ScriptedAdService AllReady(params string[] placements)
    {
        var ads = new ScriptedAdService();
        ads.Ready.Add(Default);
        foreach (var p in placements) ads.Ready.Add(p);
        return ads;
    }

    public void Initialize(string gameId, bool testMode) => Initialised.Add((gameId, testMode));

    public void AddListener(IAdListener listener)
    {
        if (!Listeners.Contains(listener)) Listeners.Add(listener);
    }

    public void RemoveListener(IAdListener listener) => Listeners.Remove(listener);
    public bool IsReady() => Ready.Contains(Default);
    public bool IsReady(string placementId) => Ready.Contains(placementId);
    public void Show() => Shown.Add(Default);
    public void Show(string placementId) => Shown.Add(placementId);
    public void Update(float deltaSeconds) { }

    /// <summary>Ends the advert as the real service would, telling every listener.</summary>
    public void Finish(string placementId, ShowResult result)
    {
        foreach (var l in Listeners.ToArray()) l.OnAdFinished(placementId, result);
    }
}
