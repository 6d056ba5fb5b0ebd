using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Scenes;

namespace KerbFlick.Engine.Core;

/// <summary>
/// What a host is made of. The store and the log must be given: a game that quietly kept its progress in
/// memory, or wrote its log nowhere, would look fine and lose everything. Input, sound and adverts left
/// out get quiet stand-ins, as headless tests want.
/// </summary>
public sealed class HostOptions
{
    /// <summary>The folder that holds scenes/ and assets/.</summary>
    public required string ContentRoot { get; init; }

    /// <summary>The components and settings records the scene files may name (the engine's own are always in).</summary>
    public SceneTypes SceneTypes { get; init; } = SceneTypes.None;

    /// <summary>
    /// Assemblies whose components the scene files may name, found by scanning them: for tests and tools,
    /// which run untrimmed. The game lists its own in <see cref="SceneTypes"/>.
    /// </summary>
    public IReadOnlyList<Assembly> ComponentAssemblies
    {
        get => _componentAssemblies;
        [RequiresUnreferencedCode("Scans the assemblies for their components; a trimmed build gives SceneTypes.")]
        [RequiresDynamicCode("Scans the assemblies for their components; a natively compiled build gives SceneTypes.")]
        init
        {
            _componentAssemblies = value;
            SceneTypes = SceneTypes.Scan(value);
        }
    }

    private readonly IReadOnlyList<Assembly> _componentAssemblies = [];

    public int StepsPerSecond { get; init; } = 60;
    public Vector2 Gravity { get; init; } = new(0, -9.81f);
    public int? Seed { get; init; }
    public required IPreferences Prefs { get; init; }
    public IInputSource Input { get; init; } = new ScriptedInput();

    /// <summary>The window's focus and minimised state; a headless host's window is always in front.</summary>
    public IWindowState Window { get; init; } = new ScriptedWindow();
    public IAudioBackend Audio { get; init; } = new SilentAudio();
    public required IGameLog Log { get; init; }
    public IAdService? Ads { get; init; }

    /// <summary>The assets folder, when the program already made it for its sound and adverts; else ContentRoot/assets.</summary>
    public AssetLibrary? Assets { get; init; }

    /// <summary>The catch-up loop takes at most this many physics steps per frame, so a stall never spirals.</summary>
    public int MaxStepsPerFrame { get; init; } = 5;

    /// <summary>Settings read by components (e.g. the ad service's game identifier), by name.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}
