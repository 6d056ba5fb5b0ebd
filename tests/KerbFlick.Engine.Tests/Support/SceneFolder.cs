/*
 * Builds a content folder under the system's temp path, lets a test fill it through chained calls
 * and creates headless hosts that read from it. Files must be written before the host starts the
 * scene that needs them. Tests declare the folder before the host, so the host is disposed first
 * and the folder is deleted last.
 */
using KerbFlick.Engine.Audio;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Engine.Tests.Support;

/// <summary>A throwaway content folder with scenes/, scenes/parts/ and assets/, for small fixture scenes.</summary>
internal sealed class SceneFolder : IDisposable
{
    public SceneFolder()
    {
        // A new Guid gives each instance its own folder, so tests running side by side do not
        // share files.
        Root = Path.Combine(Path.GetTempPath(), "kerbflick-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "scenes", "parts"));
        Directory.CreateDirectory(Path.Combine(Root, "assets"));
    }

    public string Root { get; }

    public SceneFolder Scene(string name, string json)
    {
        File.WriteAllText(Path.Combine(Root, "scenes", name + ".scene.json"), json);
        return this;
    }

    public SceneFolder Part(string name, string json)
    {
        File.WriteAllText(Path.Combine(Root, "scenes", "parts", name + ".json"), json);
        return this;
    }

    public SceneFolder Asset(string relative)
    {
        // Subfolders are created as needed, as for "pics/a.png". The content is a single zero
        // byte, enough for the file to exist.
        var full = Path.Combine(Root, "assets", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, [0]);
        return this;
    }

    /// <summary>
    /// The fixed seed, scripted input and in-memory preferences keep runs repeatable.
    /// </summary>
    public HeadlessHost Host(GameLog? log = null, IAudioBackend? audio = null) => new(new HostOptions
    {
        Audio = audio ?? new SilentAudio(),
        ContentRoot = Root,
        Prefs = new MemoryPreferences(),
        ComponentAssemblies = [typeof(SceneFolder).Assembly],
        Input = new ScriptedInput(),
        Seed = 3,
        Log = log ?? new GameLog(echoToConsole: false),
    });

    public void Dispose()
    {
        // A folder that cannot be deleted does not fail the test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
