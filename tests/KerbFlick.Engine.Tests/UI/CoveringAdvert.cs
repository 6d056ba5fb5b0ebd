using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Input;

namespace KerbFlick.Engine.Tests.UI;

/// <summary>An ad service whose advert is up whenever the test says, and which keeps the input it was given.</summary>
internal sealed class CoveringAdvert : IAdService, IAdOverlay
{
    public bool IsShowing { get; set; }
    public List<InputFrame> Seen { get; } = new();

    public void HandleInput(InputFrame frame, Key backKey) => Seen.Add(frame);

    public void Initialize(string gameId, bool testMode) { }
    public void AddListener(IAdListener listener) { }
    public void RemoveListener(IAdListener listener) { }
    public bool IsReady() => false;
    public bool IsReady(string placementId) => false;
    public void Show() { }
    public void Show(string placementId) { }
    public void Update(float deltaSeconds) { }
}
