using System.Numerics;
using System.Text;
using Elsewhere;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Physics;
using KerbFlick.Engine.Rendering;
using KerbFlick.Engine.Scenes;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Tests.Support;

/// <summary>Shared between the recorders of one host, so tests see the order of every hook.</summary>
public sealed class HookLog
{
    public List<string> Entries { get; } = new();
}

/// <summary>Writes every hook it receives into the host's HookLog.</summary>
public sealed class Recorder : Component, ICreated, IBeforeFirstFrame, IEveryFrame, IPhysicsStep, IContactListener, ITriggerListener, IDestroyed
{
    public string label = "";
    public bool logFrames;
    public bool stopOnContact;

    private void Add(string what) => Host.Shared<HookLog>().Entries.Add($"{label}:{what}");

    public void Created() => Add("created");
    public void BeforeFirstFrame() => Add("first");
    public void EveryFrame() { if (logFrames) Add("frame"); }
    public void PhysicsStep() { if (logFrames) Add("step"); }
    public void OnContact(Collider other)
    {
        Add($"contact {other.Tag}");
        if (stopOnContact) GameObject.Require<RigidBody>().BodyType = BodyKind.Static;
    }
    public void OnTriggerEntered(Collider zone) => Add($"trigger {zone.Tag}");
    public void Destroyed() => Add("destroyed");
}

/// <summary>One field of each kind a scene file can fill.</summary>
public sealed class Everything : Component
{
    public int whole;
    public float number;
    public bool flag;
    public string text = "";
    public Vector2 pair;
    public Vector3 triple;
    public Colour colour;
    public TextAlign align;
    public GameObject? other;
    public RigidBody? body;
    public Sprite? picture;
    public List<int> numbers = new();
    public GameObject[] objects = [];
    public ButtonAction[] actions = [];

    public int Calls { get; private set; }
    public int LastArgument { get; private set; }
    public void Poke() => Calls++;
    public void PokeWith(int value) { Calls++; LastArgument = value; }
}

[Requires(typeof(RigidBody))]
public sealed class NeedsBody : Component;

/// <summary>A family of components that a shared part calls by the family's name.</summary>
public abstract class PanelScript : Component
{
    public string kind = "";
    public int Closes { get; private set; }
    public void Close() => Closes++;
}

public sealed class OnePanelScript : PanelScript;

/// <summary>A component with references it cannot do without, one it can, and one needed only when armed.</summary>
public sealed class Wired : Component
{
    [Required] public GameObject? partner;
    [Required] public Everything? helper;
    [Required] public GameObject[] targets = [];
    [Required] public string label = "";
    public GameObject? spare;
    public bool armed;
    [Required(When = nameof(armed))] public GameObject? fuse;
    public Tuning tuning = new();
    /// <summary>A class of an assembly the host was not given: scene files cannot fill it.</summary>
    public StringBuilder? notes;
}
