using System.Numerics;

namespace KerbFlick.Engine.Core;

/// <summary>A node of the scene tree: name, tag, active flag, transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Transform = new Transform(this);
    }

    public GameHost Host { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list, for the engine's own loops: walked by index, never through the interface.</summary>
    internal List<Component> ComponentList => _components;
    public bool IsDestroyed { get; internal set; }
    public bool KeptAcrossScenes { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.Owner.ActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Host.OnActiveChanged(this);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>Like GetComponent, but a missing component is a wiring fault worth a clear message.</summary>
    public T Require<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Object '{Name}' has no {typeof(T).Name}.");

    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children)
            foreach (var d in child.Owner.SelfAndDescendants())
                yield return d;
    }

    internal void AddComponentInternal(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    /// <summary>Only while a scene is being built, before any hook has run.</summary>
    internal void RemoveComponentInternal(Component component) => _components.Remove(component);

    /// <summary>Only while a scene is being built: the new component takes the old one's place in the list.</summary>
    internal void ReplaceComponentInternal(Component old, Component replacement)
    {
        replacement.Attach(this);
        _components[_components.IndexOf(old)] = replacement;
    }

    /// <summary>Adds a component from code; its created hook runs at once, its first-frame hook before its first frame.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInternal(c);
        Host.Lifecycle.Join(c);
        Host.Lifecycle.RunCreated(c);
        return c;
    }

    public Vector2 Position2
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    internal void OnPlaced() => Host.Physics.OnObjectPlaced(this);

    public override string ToString() => Name;
}
