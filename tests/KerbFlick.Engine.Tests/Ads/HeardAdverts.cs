/*
 * Turns each IAdListener callback into one string, a word for the callback followed by its
 * arguments, so that a test can compare a whole sequence at once. Clear drops what was heard
 * during set-up.
 */
using KerbFlick.Engine.Ads;

namespace KerbFlick.Engine.Tests.Ads;

/// <summary>Writes down every ad service callback it hears, in order.</summary>
internal sealed class HeardAdverts : IAdListener
{
    public List<string> Heard { get; } = new();

    public void OnAdReady(string placementId) => Heard.Add($"ready {placementId}");
    public void OnAdError(string message) => Heard.Add($"error {message}");
    public void OnAdStarted(string placementId) => Heard.Add($"started {placementId}");
    public void OnAdFinished(string placementId, ShowResult result) => Heard.Add($"finished {placementId} {result}");
    public void OnAdClicked(string placementId, string link) => Heard.Add($"clicked {placementId} {link}");

    public void Clear() => Heard.Clear();
}
