using System.Diagnostics.CodeAnalysis;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Engine.Core;

/// <summary>
/// Base of every component. Public fields are scene data: the scene file fills them by name.
///
/// Hook order within one frame (see GameHost.Frame):
///   1. first-frame hooks of components that joined since the last frame (a scene loaded at the end of
///      the previous frame gets them here, before any physics step or frame of its own);
///   2. for each fixed step: physics-step hooks, the physics world step, then the contacts and trigger
///      entries of that step in the order they happened;
///   3. pointer events of UI widgets (pressed, released, left, click);
///   4. first-frame hooks of components added during this frame, then every-frame hooks;
///   5. queued destroys and scene loads.
/// The created hook runs when the component's scene has been built, before all of the above.
/// A scene file makes components by name, fills their fields and calls their methods, so every
/// component type keeps those through trimming (and <c>GetType()</c> of one says so).
/// </summary>
[DynamicallyAccessedMembers(Scenes.SceneTypes.Members)]
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public GameHost Host => GameObject.Host;
    public Transform Transform => GameObject.Transform;

    /// <summary>A disabled component gets no frame, physics-step, contact or pointer calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsLive => _enabled && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Started { get; set; }

    internal void Attach(GameObject owner) => GameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    protected IGameLog Log => Host.Log;
    protected IPreferences Prefs => Host.Prefs;
    protected GameRandom Random => Host.Random;
    protected GameTime Time => Host.Time;

    /// <summary>The active object of that name in the current scene, or null.</summary>
    protected GameObject? FindObject(string name) => Host.FindObject(name);

    protected IReadOnlyList<GameObject> FindObjectsWithTag(string tag) => Host.FindObjectsWithTag(tag);

    protected void Destroy(GameObject target) => Host.Destroy(target);

    protected void LoadScene(string name) => Host.LoadScene(name);

    protected void KeepAcrossScenes(GameObject target) => Host.KeepAcrossScenes(target);
}
