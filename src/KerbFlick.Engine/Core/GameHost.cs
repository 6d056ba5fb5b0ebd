using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Core;

/// <summary>
/// One running game: the "process" as the components see it. Owns the scene, the physics, time,
/// random numbers, input, sound, the store and the state that outlives scenes (Shared). A test makes a
/// fresh process by making a new host; nothing is static, so hosts run side by side.
/// The window host and the headless host both drive it through Frame.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly Dictionary<Type, object> _shared = new();
    private readonly List<GameObject> _objects = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly AdInputGate _adGate = new();
    private const double StepTolerance = 1e-6;
    private string? _pendingScene;
    private double _accumulator;
    private readonly ISaveStatus? _saving;
    private bool? _wasAway;
    private bool _ended;

    public GameHost(HostOptions options)
    {
        Options = options;
        Log = options.Log ?? throw new ArgumentException("A host needs a log.", nameof(options));
        Prefs = options.Prefs ?? throw new ArgumentException("A host needs a preferences store.", nameof(options));
        InputSource = options.Input;
        Window = options.Window;
        Audio = options.Audio;
        Ads = options.Ads ?? new UnavailableAdService();
        Random = new GameRandom(options.Seed);
        Time = new GameTime(options.StepsPerSecond);
        Physics = new PhysicsWorld(options.Gravity);
        Assets = options.Assets ?? new AssetLibrary(Path.Combine(options.ContentRoot, "assets"));
        Scenes = new SceneLibrary(Path.Combine(options.ContentRoot, "scenes"));
        Registry = new ComponentRegistry(EngineSceneTypes.All.With(options.SceneTypes));
        Drawing = new DrawList(this);
        Lifecycle = new Lifecycle(Drawing);
        Ui = new UiSystem(this);
        AudioMix = new AudioMix(this);
        _saving = options.Prefs as ISaveStatus;
    }

    public HostOptions Options { get; }
    public IGameLog Log { get; }
    public IPreferences Prefs { get; }
    public IInputSource InputSource { get; }
    public IWindowState Window { get; }
    public InputState Input { get; } = new();
    public IAudioBackend Audio { get; }
    public IAdService Ads { get; }
    public GameRandom Random { get; }
    public GameTime Time { get; }
    public PhysicsWorld Physics { get; }
    public AssetLibrary Assets { get; }
    public SceneLibrary Scenes { get; }
    public ComponentRegistry Registry { get; }
    public UiSystem Ui { get; }
    public AudioMix AudioMix { get; }
    public DisplayState Display { get; } = new();

    /// <summary>Every drawable, in the order they are drawn and picked.</summary>
    public DrawList Drawing { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>How many scenes have been loaded; the renderer lets go of pictures when it changes.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>The name of the scene on show.</summary>
    public string SceneName { get; private set; } = "";

    /// <summary>Every object of the current scene and every kept one, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Share of a physics step that has passed since the last one; drawing blends bodies by it.</summary>
    public float StepBlend => (float)(_accumulator / Time.FixedDelta);

    /// <summary>
    /// Window pixels per view pixel, as the window shows the view: how big things really come out, for
    /// what must stay legible in a small window.
    /// </summary>
    public float ViewScale => Window.ViewScale;

    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    /// <summary>The window is out of focus or minimised this frame.</summary>
    public bool WindowAway { get; private set; }

    /// <summary>
    /// The window went out of focus or was minimised since the last frame. A window that opens out of
    /// focus (as some window systems do) has not gone away: only a change counts.
    /// </summary>
    public bool WindowWentAway { get; private set; }

    /// <summary>
    /// Tells the components of the scene that the run ends in good order, once, before anything is torn
    /// down. The window host calls it when its loop ends; a test calls it to play closing the window.
    /// </summary>
    public void EndRun()
    {
        if (_ended) return;
        _ended = true;
        foreach (var o in _objects.ToList())
            foreach (var c in o.Components.ToArray())
                if (c is IApplicationQuit quit && c.IsLive && c.Started) quit.ApplicationQuit();
    }

    public string Setting(string name, string fallback = "") =>
        Options.Settings.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>State that lives as long as this host: one instance per type, made on first use.</summary>
    public T Shared<T>() where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _shared[typeof(T)] = value;
        }
        return (T)value;
    }

    /// <summary>The first camera of the scene (or of a kept object) whose object is active.</summary>
    public Camera? MainCamera
    {
        get
        {
            var cameras = Lifecycle.Cameras;
            for (var i = 0; i < cameras.Count; i++)
                if (cameras[i].GameObject.ActiveInHierarchy) return cameras[i];
            return null;
        }
    }

    /// <summary>Loads the first scene at once; a broken scene file throws with the file, object and field.</summary>
    public void StartScene(string name)
    {
        if (!Scenes.Exists(name)) throw new SceneLoadException($"There is no scene named '{name}'.");
        SwitchScene(name);
        ApplyDestroys();
    }

    /// <summary>Replaces the scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Exists(name))
        {
            Log.Warning($"Cannot load scene '{name}': there is no such scene. Staying in '{SceneName}'.");
            return;
        }
        _pendingScene = name;
    }

    public GameObject? FindObject(string name)
    {
        foreach (var o in _objects)
            if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public IReadOnlyList<GameObject> FindObjectsWithTag(string tag) =>
        _objects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    public IEnumerable<T> FindComponents<T>() where T : class =>
        _objects.Where(o => !o.IsDestroyed).SelectMany(o => o.Components.OfType<T>());

    /// <summary>
    /// Every asset of a kind (pictures, sounds) that the scene fields of the live objects' components
    /// hold, single or in lists: what the scene may draw or play, loaded as it starts. Lists marked
    /// <see cref="LoadedWhenUsedAttribute"/> are left out unless <paramref name="alsoLoadedWhenUsed"/>.
    /// Walks the scene; for load time, not frames.
    /// </summary>
    public HashSet<T> AssetsInUse<T>(bool alsoLoadedWhenUsed = false) where T : class
    {
        var found = new HashSet<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.ComponentList)
                foreach (var field in Registry.FieldsOf(c.GetType()))
                {
                    if (field.LoadedWhenUsed && !alsoLoadedWhenUsed) continue;
                    switch (field.GetValue(c))
                    {
                        case T one: found.Add(one); break;
                        case System.Collections.IEnumerable list and not string:
                            foreach (var item in list)
                                if (item is T each) found.Add(each);
                            break;
                    }
                }
        }
        return found;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject target)
    {
        if (!_destroyQueue.Contains(target)) _destroyQueue.Add(target);
    }

    /// <summary>The object's root lives on through scene loads.</summary>
    public void KeepAcrossScenes(GameObject target)
    {
        var root = target;
        while (root.Transform.Parent is { } p) root = p.Owner;
        root.KeptAcrossScenes = true;
    }

    /// <summary>
    /// One frame: input, then the fixed steps that real time allows (each: step hooks, solver,
    /// gathered contacts), UI pointer events, first-frame and frame hooks, then structural changes.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        var dt = Math.Clamp(realDeltaSeconds, 0f, Time.FixedDelta * Options.MaxStepsPerFrame);
        Time.Frames++;
        Time.Delta = dt;
        Time.SinceStart += dt;
        var input = _adGate.Filter(InputSource.Poll(), Ads, Input.Bindings);
        // Under an advert, a press or release still waiting from before it came up must not land either.
        if (_adGate.Swallowing) Input.ForgetPending();
        Input.Update(input);
        ReadWindow();
        Lifecycle.RunStarts();

        _accumulator += dt;
        var steps = 0;
        // A hair of tolerance, so that frames of exactly n steps' length never lose one to rounding.
        while (_accumulator >= Time.FixedDelta - StepTolerance && steps < Options.MaxStepsPerFrame)
        {
            Step();
            _accumulator -= Time.FixedDelta;
            steps++;
        }
        if (_accumulator >= Time.FixedDelta) _accumulator = 0;
        if (_accumulator < 0) _accumulator = 0;

        Ui.Deliver();
        Ads.Update(dt);
        Lifecycle.RunStarts();
        Lifecycle.RunEveryFrame();
        Audio.Update();
        ApplyStructuralChanges();
        // Writes the disk refused wait in the store's memory; once it takes them again they go out
        // without waiting for the next change.
        _saving?.Retry();
    }

    private void ReadWindow()
    {
        var away = !Window.Focused || Window.Minimised;
        WindowWentAway = away && _wasAway == false;
        WindowAway = away;
        _wasAway = away;
    }

    /// <summary>One fixed step: step hooks, the world's step, then the contacts and entries it gathered.</summary>
    internal void Step()
    {
        Lifecycle.RunPhysicsStep();
        _events.Clear();
        Physics.Step(Time.FixedDelta, _events);
        Time.Steps++;
        for (var k = 0; k < _events.Count; k++)
        {
            var e = _events[k];
            if (e.Self.IsDestroyed || !e.Self.ActiveInHierarchy) continue;
            // By index, and only as far as the object's components went when the event came: one that a
            // handler adds hears the next contact, not this one.
            var components = e.Self.ComponentList;
            var count = components.Count;
            for (var i = 0; i < count && i < components.Count; i++)
            {
                var c = components[i];
                if (!c.IsLive) continue;
                if (e.IsTrigger) (c as ITriggerListener)?.OnTriggerEntered(e.Other);
                else (c as IContactListener)?.OnContact(e.Other);
            }
        }
    }

    private void ApplyStructuralChanges()
    {
        ApplyDestroys();
        if (_pendingScene is { } next)
        {
            _pendingScene = null;
            SwitchScene(next);
            ApplyDestroys();
            // The new scene is drawn before its first frame: its first-frame hooks run now, so that first
            // picture already shows what they set (a saved record, a hidden flash), not the file's defaults.
            Lifecycle.RunStarts();
        }
    }

    private void SwitchScene(string name)
    {
        foreach (var o in _objects.Where(o => !IsKept(o)).ToList()) DestroyNow(o);
        var built = new SceneLoader(this).Build(name);
        SceneName = name;
        SceneLoads++;
        var all = built.SelectMany(r => r.SelfAndDescendants()).ToList();
        _objects.AddRange(all);
        Physics.Build(all);
        var components = all.SelectMany(o => o.Components).ToList();
        foreach (var c in components) Lifecycle.Join(c);
        foreach (var c in components) Lifecycle.RunCreated(c);
    }

    private static bool IsKept(GameObject o)
    {
        var root = o;
        while (root.Transform.Parent is { } p) root = p.Owner;
        return root.KeptAcrossScenes;
    }

    private void ApplyDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            var target = _destroyQueue[0];
            _destroyQueue.RemoveAt(0);
            if (!target.IsDestroyed) DestroyNow(target);
        }
    }

    private void DestroyNow(GameObject target)
    {
        foreach (var o in target.SelfAndDescendants().Reverse().ToList())
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.Components)
                if (c is IDestroyed d) d.Destroyed();
            foreach (var c in o.Components) Lifecycle.Remove(c);
            Physics.Remove(o);
            o.IsDestroyed = true;
            _objects.Remove(o);
        }
        target.Transform.SetParent(null);
    }

    internal void OnActiveChanged(GameObject o)
    {
        foreach (var d in o.SelfAndDescendants()) Physics.SyncEnabled(d);
    }

    public void Dispose()
    {
        foreach (var o in _objects.ToList()) DestroyNow(o);
    }
}
