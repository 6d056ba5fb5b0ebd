namespace KerbFlick.Engine.Core;

/// <summary>
/// Sorts components by the hooks they implement, once, when they join, and calls those hooks in
/// scene order. Lists are walked by index so a hook may add components; removal happens only at the
/// structural point of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Component> _all = new();
    private readonly List<Component> _everyFrame = new();
    private readonly List<Component> _physicsStep = new();
    private readonly List<Component> _pendingStart = new();

    public IReadOnlyList<Component> All => _all;

    public void Join(Component c)
    {
        _all.Add(c);
        if (c is IEveryFrame) _everyFrame.Add(c);
        if (c is IPhysicsStep) _physicsStep.Add(c);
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
            var c = _physicsStep[i];
            if (c.Started && c.IsLive) ((IPhysicsStep)c).PhysicsStep();
        }
    }

    public void Remove(Component c)
    {
        _all.Remove(c);
        _everyFrame.Remove(c);
        _physicsStep.Remove(c);
        _pendingStart.Remove(c);
    }
}
