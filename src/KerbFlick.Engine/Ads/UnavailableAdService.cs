namespace KerbFlick.Engine.Ads;

/// <summary>An ad service that never has an advert ready: for tools, and hosts that show no adverts.</summary>
public sealed class UnavailableAdService : IAdService
{
    public void Initialize(string gameId, bool testMode) { }
    public void AddListener(IAdListener listener) { }
    public void RemoveListener(IAdListener listener) { }
    public bool IsReady() => false;
    public bool IsReady(string placementId) => false;
    public void Show() { }
    public void Show(string placementId) { }
    public void Update(float deltaSeconds) { }
}
