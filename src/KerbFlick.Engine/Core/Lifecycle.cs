using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Core;

/// <summary>
/// Sorts components by the hooks they implement, once, when they join, and calls those hooks in
/// scene order. Lists are walked by index so a hook may add components; removal happens only at the
/// structural point of the frame. Drawables join the host's draw list and cameras its camera list here
/// too, so nothing looks for them again each frame.
/// </summary>
internal sealed class Lifecycle(DrawList drawing)
{
    private readonly List<Component> _all = new();
    private readonly List<Component> _everyFrame = new();
    private readonly List<(Component Component, IPhysicsStep Hook)> _physicsStep = new();
    private readonly List<Component> _pendingStart = new();

    public IReadOnlyList<Component> All => _all;

    /// <summary>Every camera, in the order they joined; the first live one is the main camera.</summary>
    public List<Camera> Cameras { get; } = new();

    public void Join(Component c)
    {
        _all.Add(c);
        if (c is Drawable d) drawing.Add(d);
        if (c is Camera camera) Cameras.Add(camera);
        if (c is IEveryFrame) _everyFrame.Add(c);
        if (c is IPhysicsStep step) _physicsStep.Add((c, step));
        if (c is IBeforeFirstFrame) _pendingStart.Add(c);
        else c.Started = true;
    }

    public void RunCreated(Component c)
    {
        if (c is ICreated created && !c.GameObject.IsDestroyed) created.Created();
    }

    /// <summary>First-frame hooks of every live component that has not had one; inactive ones wait.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.GameObject.IsDestroyed) { _pendingStart.RemoveAt(i--); continue; }
            if (!c.IsLive) continue;
            _pendingStart.RemoveAt(i--);
            c.Started = true;
            ((IBeforeFirstFrame)c).BeforeFirstFrame();
        }
    }

    public void RunEveryFrame()
    {
        for (var i = 0; i < _everyFrame.Count; i++)
        {
            var c = _everyFrame[i];
            if (c.Started && c.IsLive) ((IEveryFrame)c).EveryFrame();
        }
    }

    public void RunPhysicsStep()
    {
        for (var i = 0; i < _physicsStep.Count; i++)
        {
            var (c, hook) = _physicsStep[i];
            if (c.Started && c.IsLive) hook.PhysicsStep();
        }
    }

    public void Remove(Component c)
    {
        _all.Remove(c);
        if (c is Drawable d) drawing.Remove(d);
        if (c is Camera camera) Cameras.Remove(camera);
        _everyFrame.Remove(c);
        if (c is IPhysicsStep step) _physicsStep.Remove((c, step));
        _pendingStart.Remove(c);
    }
}
