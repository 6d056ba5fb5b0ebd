using System.Numerics;
using KerbFlick.Engine.Input;

namespace KerbFlick.Engine.Ads;

/// <summary>
/// The game's own ad service for the desktop: house adverts for the game's modes and shop, drawn over the
/// window, with no network and no SDK. It behaves like a mobile ad service from the game's side:
/// <list type="bullet">
/// <item>after <see cref="Initialize"/>, each placement takes <see cref="LoadSeconds"/> of frame time to
/// load and is then announced ready;</item>
/// <item>the default placement is an interstitial that closes itself after <see cref="InterstitialSeconds"/>
/// (finished) or by its close button before that (skipped);</item>
/// <item>a rewarded placement counts down <see cref="RewardedSeconds"/>; closing it early is skipped,
/// watching to the end is finished and closes it;</item>
/// <item>a shown placement loads again once it closes; showing one that is not ready shows nothing and
/// reports an error;</item>
/// <item>a click on a house advert's link button is reported after the advert's finish, with where it leads;</item>
/// <item>the adverts take turns across runs: the turn is kept in the store under <see cref="RotationKey"/>.</item>
/// </list>
/// Every callback is delivered from <see cref="Update"/>, on the main thread, in the order it arose.
/// </summary>
public sealed class DesktopAdService : IAdService, IAdOverlay
{
    public const string DefaultPlacement = "Interstitial";
    public const float LoadSeconds = 1.5f;
    public const float InterstitialSeconds = 5f;
    public const float RewardedSeconds = 10f;

    /// <summary>The store key that keeps which house advert comes next, so a new run does not start again at the first.</summary>
    public const string RotationKey = "nextHouseAdvert";

    /// <summary>How far (view pixels) a pointer may move between press and release and still be a click, not a drag.</summary>
    public const float ClickSlop = 24f;

    private readonly DesktopAdOptions _options;
    private readonly Dictionary<string, Placement> _placements = new(StringComparer.Ordinal);
    private readonly List<IAdListener> _listeners = new();
    private readonly Queue<Action<IAdListener>> _events = new();
    private int _nextAdvert;
    private bool _closeRequested;
    private bool _pointerWasDown;
    private bool _pressedOnClose;
    private bool _pressedOnLink;
    private Vector2 _pressedAt;
    private bool _backWasDown = true;

    public DesktopAdService(DesktopAdOptions? options = null)
    {
        _options = options ?? new DesktopAdOptions();
        _placements[DefaultPlacement] = new Placement(rewarded: false);
        foreach (var name in _options.RewardedPlacements) _placements[name] = new Placement(rewarded: true);
    }

    public bool IsInitialised { get; private set; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }
    public AdMode Mode => _options.Mode;

    /// <summary>The advert on the screen, or null.</summary>
    public AdOnScreen? OnScreen { get; private set; }

    public bool IsShowing => OnScreen is not null;

    /// <summary>
    /// The first call with a game identifier starts loading every placement; later calls change nothing
    /// (the game calls it again after every advert).
    /// </summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Error("The ad service needs a game identifier; no adverts will load.");
            return;
        }
        if (IsInitialised) return;
        IsInitialised = true;
        GameId = gameId;
        TestMode = testMode || _options.TestMode;
        foreach (var p in _placements.Values) p.StartLoading();
    }

    /// <summary>A listener added twice still hears each callback once.</summary>
    public void AddListener(IAdListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void RemoveListener(IAdListener listener) => _listeners.Remove(listener);

    public bool IsReady() => IsReady(DefaultPlacement);

    public bool IsReady(string placementId) =>
        IsInitialised && _placements.TryGetValue(placementId, out var p) && p.Ready;

    public void Show() => Show(DefaultPlacement);

    public void Show(string placementId)
    {
        if (!IsInitialised) { Error($"Advert '{placementId}' cannot be shown: the ad service is not initialised."); return; }
        if (!_placements.TryGetValue(placementId, out var placement)) { Error($"There is no advert placement '{placementId}'."); return; }
        if (OnScreen is not null) { Error($"Advert '{placementId}' cannot be shown while another is on the screen."); return; }
        if (!placement.Ready) { Error($"Advert '{placementId}' is not ready."); return; }

        placement.Ready = false;
        if (Mode == AdMode.Fail)
        {
            placement.StartLoading();
            Error($"Advert '{placementId}' failed to play.");
            _events.Enqueue(l => l.OnAdFinished(placementId, ShowResult.Failed));
            return;
        }

        var advert = NextAdvert();
        var duration = placement.Rewarded ? RewardedSeconds : InterstitialSeconds;
        OnScreen = new AdOnScreen(placementId, placement.Rewarded, advert, duration, TestMode, _options.PanelText);
        _closeRequested = false;
        _pressedOnClose = false;
        _pressedOnLink = false;
        // A finger (or B) already down when the advert appears did not press its close button.
        _pointerWasDown = true;
        _backWasDown = true;
        _events.Enqueue(l => l.OnAdStarted(placementId));
    }

    /// <summary>
    /// The close button works as a button: pressed and released on it. The player's back key (Esc unless
    /// they chose another) and the pad's B close too. An
    /// advert that leads somewhere has a link button: a click on it marks the advert, which plays on to
    /// its end as usual. Only a deliberate click counts: pressed once the advert has been up
    /// <see cref="AdOnScreen.LinkArmSeconds"/>, released on the button, and not dragged on the way (a
    /// flick meant for the game that lands on the advert never sends the player anywhere).
    /// </summary>
    public void HandleInput(InputFrame frame, Key backKey)
    {
        if (OnScreen is not { } ad) return;
        if (frame.KeysPressed.Contains(backKey)) _closeRequested = true;
        var back = (frame.Gamepad.Down & PadButton.B) != 0;
        if (back && !_backWasDown) _closeRequested = true;
        _backWasDown = back;
        // No contact at all is a pointer that is up. The pointer's reports are taken in order, so a
        // click on the close button that came and went between two frames still closes.
        if (frame.Contacts.Count == 0) Pointer(null, ad);
        for (var i = 0; i < frame.Contacts.Count; i++)
            if (frame.Contacts[i].Id == frame.Contacts[0].Id) Pointer(frame.Contacts[i], ad);
    }

    private void Pointer(RawContact? pointer, AdOnScreen ad)
    {
        var down = pointer is { Down: true, Cancelled: false };
        var onClose = pointer is { } p && AdOnScreen.IsOnCloseButton(p.Position);
        var onLink = pointer is { } q && ad.Link is not null && AdOnScreen.IsOnLinkButton(q.Position);
        if (pointer is not null)
        {
            ad.CloseHovered = onClose;
            ad.LinkHovered = onLink && ad.LinkArmed;
        }
        if (down && !_pointerWasDown)
        {
            _pressedOnClose = onClose;
            _pressedOnLink = onLink && ad.LinkArmed;
            _pressedAt = pointer!.Value.Position;
        }
        // A pointer that travels while down is a drag, whatever it ends on.
        if (down && _pressedOnLink && Vector2.Distance(pointer!.Value.Position, _pressedAt) > ClickSlop) _pressedOnLink = false;
        var released = !down && _pointerWasDown && pointer is { Cancelled: false };
        if (released && _pressedOnClose && onClose) _closeRequested = true;
        if (released && _pressedOnLink && onLink && Vector2.Distance(pointer!.Value.Position, _pressedAt) <= ClickSlop) ad.Clicked = true;
        if (!down)
        {
            _pressedOnClose = false;
            _pressedOnLink = false;
        }
        _pointerWasDown = down;
    }

    /// <summary>Closes the advert as its close button does.</summary>
    public void RequestClose()
    {
        if (OnScreen is not null) _closeRequested = true;
    }

    public void Update(float deltaSeconds)
    {
        var dt = MathF.Max(0f, deltaSeconds);
        if (Mode != AdMode.NeverReady)
        {
            foreach (var (name, p) in _placements)
                if (p.Advance(dt)) Loaded(name);
        }

        if (OnScreen is { } ad)
        {
            if (_closeRequested) Close(ad, ad.Elapsed >= ad.Duration ? ShowResult.Finished : ShowResult.Skipped);
            else
            {
                ad.Elapsed = MathF.Min(ad.Duration, ad.Elapsed + dt);
                if (ad.Elapsed >= ad.Duration) Close(ad, ShowResult.Finished);
            }
        }

        while (_events.TryDequeue(out var deliver))
            foreach (var listener in _listeners.ToArray())
                deliver(listener);
    }

    // Apart from the loop above: a lambda's captured name would be made for every placement every frame,
    // loaded or not.
    private void Loaded(string name)
    {
        _options.Log?.Detail($"Advert '{name}' is loaded and ready.");
        _events.Enqueue(l => l.OnAdReady(name));
    }

    private void Close(AdOnScreen ad, ShowResult result)
    {
        OnScreen = null;
        _closeRequested = false;
        _placements[ad.Placement].StartLoading();
        _events.Enqueue(l => l.OnAdFinished(ad.Placement, result));
        if (ad.Clicked && ad.Link is { } link) _events.Enqueue(l => l.OnAdClicked(ad.Placement, link));
    }

    /// <summary>The house advert whose turn it is, and the turn passed on in the store (when there is one).</summary>
    private HouseAdvert? NextAdvert()
    {
        var count = _options.Adverts.Count;
        if (count == 0) return null;
        var turn = _options.Store?.GetInt(RotationKey) ?? _nextAdvert;
        // A turn from a run with more adverts, or a hand-edited store, still picks one of these.
        turn = (int)((uint)turn % (uint)count);
        _nextAdvert = (turn + 1) % count;
        _options.Store?.SetInt(RotationKey, _nextAdvert);
        return _options.Adverts[turn];
    }

    private void Error(string message)
    {
        _options.Log?.Warning(message);
        _events.Enqueue(l => l.OnAdError(message));
    }

    private sealed class Placement(bool rewarded)
    {
        private float _loadLeft = -1f;

        public bool Rewarded { get; } = rewarded;
        public bool Ready { get; set; }

        public void StartLoading()
        {
            Ready = false;
            _loadLeft = LoadSeconds;
        }

        /// <summary>True in the update in which the load completes.</summary>
        public bool Advance(float dt)
        {
            if (_loadLeft < 0) return false;
            _loadLeft -= dt;
            if (_loadLeft > 0) return false;
            _loadLeft = -1f;
            Ready = true;
            return true;
        }
    }
}
