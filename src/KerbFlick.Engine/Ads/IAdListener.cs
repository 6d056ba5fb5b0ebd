namespace KerbFlick.Engine.Ads;

/// <summary>Receives the ad service's callbacks, always on the main thread.</summary>
public interface IAdListener
{
    void OnAdReady(string placementId);
    void OnAdError(string message);
    void OnAdStarted(string placementId);
    void OnAdFinished(string placementId, ShowResult result);

    /// <summary>After the advert's finish: the player clicked its picture, which leads to <paramref name="link"/>.</summary>
    void OnAdClicked(string placementId, string link) { }
}
