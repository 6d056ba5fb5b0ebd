using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Game.Gameplay;
using KerbFlick.Game.Progression;

namespace KerbFlick.Game.Hints;

/// <summary>
/// Shows a new player a pull that scores: before the first shot ever (no shot in the store) and after
/// three misses in a row, a ghost finger presses, drags back and lets go along a pull that scores from
/// the ball's height at that moment, over and over until the player presses. The pull is found by
/// <see cref="HintSearch"/> on a worker thread with its own copy of the scene, so no frame waits for it.
/// The store key <c>shotHintsOff</c> set to 1 turns the hints off.
/// </summary>
public sealed class ShotHint : Drawable, IBeforeFirstFrame, IEveryFrame, IDestroyed
{
    public const int MissesBeforeHint = 3;

    /// <summary>Seconds of one showing: press, drag, hold, let go, rest.</summary>
    public const float Loop = 2.6f;

    [Required] public GameObject? ball;
    /// <summary>The fingertip drawn at the drag's end.</summary>
    public Sprite? finger;
    /// <summary>Words shown by the drag while the hint is up; optional.</summary>
    public GameObject? label;
    /// <summary>The middle of the shown drag, as the street is seen from the ball's end, in world units.</summary>
    public Vector2 anchor = new(0.6f, 0.9f);
    public float fingerSize = 0.95f;

    private ShotJudgement _judge = null!;
    private IFlickControl _flick = null!;
    private bool _due;
    private int _missesInARow;
    private bool _decisionSeen;
    private Task<Vector2?>? _search;
    private CancellationTokenSource? _cancel;
    // Searches run one after another on the worker, each after the last, so the copy is never in two at once.
    private Task _lastRun = Task.CompletedTask;
    private HintSearch? _copy;
    private Vector2 _searchedFrom;
    private Vector2? _pull;
    private float _shownFor;

    /// <summary>The search under way, if one is: tests wait on it rather than on a time.</summary>
    public Task? Searching => _search;

    /// <summary>The pull the hint shows now (street as seen from the ball), or null while none is shown.</summary>
    public Vector2? ShownPull => _pull;

    /// <summary>Where the shown drag presses and lets go, in world points; only while a pull is shown.</summary>
    public (Vector2 Press, Vector2 Release) ShownDrag
    {
        get
        {
            var pull = _pull ?? Vector2.Zero;
            var mirror = PlayerTwoUp ? new Vector2(-1, 1) : Vector2.One;
            return ((anchor + pull / 2f) * mirror, (anchor - pull / 2f) * mirror);
        }
    }

    public void BeforeFirstFrame()
    {
        _judge = ball!.Require<ShotJudgement>();
        _flick = ball.Components.OfType<IFlickControl>().FirstOrDefault()
            ?? throw new InvalidOperationException($"'{GameObject.Name}': the ball '{ball.Name}' has no flick.");
        _due = Prefs.GetInt(StoreKeys.TotalShots) == 0;
        ShowLabel(false);
    }

    public void EveryFrame()
    {
        WatchShots();
        if (_pull is not null)
        {
            // The hint is for this shot: a press of the player's own takes it away.
            if (PlayerPressed())
            {
                Hide();
                Log.Detail("shot hint: put away at the player's press");
            }
            else if (_judge.ShotTaken || BallMovedFrom(_searchedFrom)) Hide();
            else _shownFor += Time.Delta;
            return;
        }
        if (!_due || Prefs.GetInt(StoreKeys.ShotHintsOff) == 1) return;
        if (_search is null)
        {
            if (Waiting()) StartSearch();
            return;
        }
        if (PlayerPressed() || _judge.ShotTaken)
        {
            // The player shot before the hint was found: it is not needed for this shot.
            Abandon();
            _due = false;
            return;
        }
        if (!_search.IsCompleted) return;
        if (_search.IsFaulted) Log.Warning($"The shot hint could not be worked out: {_search.Exception?.GetBaseException().Message}");
        var found = _search.Status == TaskStatus.RanToCompletion ? _search.Result : null;
        _search = null;
        if (!_due || found is null || BallMovedFrom(_searchedFrom) || !Waiting()) return;
        _pull = found;
        _shownFor = 0;
        ShowLabel(true);
        var (press, release) = ShownDrag;
        var camera = Host.MainCamera;
        if (camera is not null)
            Log.Detail($"shot hint: {Host.SceneName}, drag from view {Px(camera.WorldToScreen(press))} to {Px(camera.WorldToScreen(release))}");
    }

    private static string Px(Vector2 p) => FormattableString.Invariant($"({p.X:F0}, {p.Y:F0})");

    /// <summary>Counts misses in a row from each shot's decision; the third brings the hint back.</summary>
    private void WatchShots()
    {
        var result = _judge.Result;
        if (result == Gameplay.ShotResult.Undecided)
        {
            _decisionSeen = false;
            return;
        }
        if (_decisionSeen) return;
        _decisionSeen = true;
        _due = false;
        Abandon();
        if (result is Gameplay.ShotResult.RoadMiss or Gameplay.ShotResult.BarrierMiss)
        {
            if (++_missesInARow < MissesBeforeHint) return;
            _missesInARow = 0;
            _due = true;
        }
        else _missesInARow = 0;
    }

    /// <summary>The ball waits for a flick the player can make: put back, and no panel holding the flick off.</summary>
    private bool Waiting() =>
        !_judge.ShotTaken && _flick.Enabled && ball!.Require<RigidBody>().IsStatic && ball.ActiveInHierarchy;

    private bool PlayerPressed() =>
        Host.Input.TouchCount > 0 && Host.Input.GetTouch(0).Phase == TouchPhase.Began;

    private bool BallMovedFrom(Vector2 place) => Vector2.Distance(ball!.Position2, place) > 0.01f;

    private bool PlayerTwoUp => _judge is BallCollisions2player { player1: false };

    private void StartSearch()
    {
        _searchedFrom = ball!.Position2;
        // The copy plays from player 1's end: the street is the same seen from either.
        var from = PlayerTwoUp ? _searchedFrom * new Vector2(-1, 1) : _searchedFrom;
        var options = Host.Options;
        var scene = Host.SceneName;
        _cancel = new CancellationTokenSource();
        var cancel = _cancel.Token;
        _search = _lastRun.ContinueWith(_ =>
        {
            cancel.ThrowIfCancellationRequested();
            _copy ??= new HintSearch(options, scene);
            return _copy.Find(from, cancel);
        }, cancel, TaskContinuationOptions.None, TaskScheduler.Default);
        _lastRun = _search;
    }

    /// <summary>Calls off the search under way; what it finds is no longer wanted.</summary>
    private void Abandon()
    {
        _cancel?.Cancel();
        _search = null;
    }

    private void Hide()
    {
        _pull = null;
        _due = false;
        ShowLabel(false);
    }

    private void ShowLabel(bool shown)
    {
        if (label is null) return;
        label.SetActive(shown);
        // Words stand in the view's layer, which no turn of the camera mirrors: place them by the drag
        // as the player sees it.
        // Under where the hand lets go, clear of the labels along the top of the view.
        if (shown) label.Transform.Position = new Vector3(anchor - (_pull ?? Vector2.Zero) / 2f + new Vector2(0.5f, -1.0f), 0);
    }

    protected override void Draw(ICanvas canvas, in ViewMapping view)
    {
        if (_pull is null) return;
        var (pressWorld, releaseWorld) = ShownDrag;
        var press = view.Point(pressWorld, layer);
        var release = view.Point(releaseWorld, layer);
        var t = _shownFor % Loop;
        // Press (0-0.4 s), drag with an ease (0.4-1.5), hold (1.5-1.9), let go and fade (1.9-2.3), rest.
        var along = t < 0.4f ? 0f : t < 1.5f ? Ease((t - 0.4f) / 1.1f) : 1f;
        var fade = t < 0.25f ? t / 0.25f : t < 1.9f ? 1f : t < 2.3f ? 1f - (t - 1.9f) / 0.4f : 0f;
        var tip = Vector2.Lerp(press, release, along);
        var unit = view.PixelsPerUnit;
        // Where the drag starts stays marked all the while, so the eye finds it again.
        var ring = 0.55f * unit * (t < 0.4f ? 1.4f - t : 1f);
        canvas.RoundedOutline(press - new Vector2(ring / 2f), new Vector2(ring), 1f, 0.06f * unit, new Colour(1, 1, 1, 0.85f * MathF.Max(fade, 0.5f)));
        canvas.Circle(press, 0.16f * unit, new Colour(1, 1, 1, 0.9f));
        if (along > 0f)
        {
            var width = 0.1f * unit;
            canvas.Line(press, tip, width + MathF.Max(5f, width * 0.3f), new Colour(0.08f, 0.11f, 0.16f, 0.35f * fade), new Colour(0.08f, 0.11f, 0.16f, 0.2f * fade));
            canvas.Line(press, tip, width, new Colour(1, 0.85f, 0.3f, 0.95f * fade), new Colour(1, 0.85f, 0.3f, 0.55f * fade));
        }
        if (t >= 1.9f && t < 2.3f)
        {
            // Let go: a ring bursts from the fingertip.
            var burst = (0.5f + (t - 1.9f) * 2.5f) * unit;
            canvas.RoundedOutline(release - new Vector2(burst / 2f), new Vector2(burst), 1f, 0.05f * unit, new Colour(1, 0.85f, 0.3f, fade));
        }
        if (fade <= 0f) return;
        var size = new Vector2(fingerSize * unit) * (t < 0.4f ? 1.1f - 0.25f * t : 1f);
        if (finger is not null && canvas.HasPicture(finger)) canvas.Picture(finger, tip + new Vector2(0.227f, 0.344f) * size.X, size, 0f, Colour.White.WithAlpha(fade));
        else canvas.Circle(tip, size.X * 0.6f, new Colour(1f, 0.88f, 0.78f, fade));
    }

    private static float Ease(float x) => x < 0.5f ? 2 * x * x : 1 - MathF.Pow(-2 * x + 2, 2) / 2;

    public void Destroyed()
    {
        _cancel?.Cancel();
        // The copy is the worker's until its last search ends.
        _lastRun.ContinueWith(_ => _copy?.Dispose(), TaskScheduler.Default);
    }
}
