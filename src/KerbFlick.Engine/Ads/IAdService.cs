namespace KerbFlick.Engine.Ads;

/// <summary>
/// The advertising service: an interstitial on the default placement and named placements such as
/// the rewarded video. Callbacks reach listeners on the main thread, from the host's frame.
/// </summary>
public interface IAdService
{
    void Initialize(string gameId, bool testMode);
    void AddListener(IAdListener listener);
    void RemoveListener(IAdListener listener);
    bool IsReady();
    bool IsReady(string placementId);
    void Show();
    void Show(string placementId);

    /// <summary>Once per frame, with the frame's real time: loads finish, adverts count down.</summary>
    void Update(float deltaSeconds);
}
