namespace KerbFlick.Engine.Ads;

/// <summary>Receives the ad service's callbacks, always on the main thread.</summary>
public interface IAdListener
{
    void OnAdReady(string placementId);
    void OnAdError(string message);
    void OnAdStarted(string placementId);
    void OnAdFinished(string placementId, ShowResult result);
}
