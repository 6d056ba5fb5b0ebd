/*
 * Builds a throwaway content folder with two scenes, Street and Shop, and runs a headless host on
 * it so that tests can change scenes and watch the music object. The constructor writes the files,
 * then starts Street and steps once, so a test begins in a running scene. Tests call Click with
 * one of the three button positions and then look at Game, Music, Audio or Log. Disposing stops
 * the host and deletes the folder.
 */
using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;

namespace KerbFlick.Game.Tests.Screens;

/// <summary>
/// Two small scenes in a throwaway content folder, each with its own copy of a music object that
/// DontDestroy keeps, and buttons that reload the scene, go to the other one or to no scene at all.
/// </summary>
internal sealed class SceneChangeFixture : IDisposable
{
    /// <summary>
    /// The same points place the buttons in the scene files and aim the clicks. Buttons are 2 wide
    /// and centres 4 apart, so none overlap. Keep the values whole: a fraction would be printed by
    /// the current culture, and "1,5" would read as two JSON numbers.
    /// </summary>
    public static readonly Vector2 Reload = new(-4, 0);
    public static readonly Vector2 Other = new(0, 0);
    public static readonly Vector2 Nowhere = new(4, 0);

    /// <summary>
    /// A new Guid for each fixture keeps tests that run at the same time out of each other's
    /// folders.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kerbflick-tests", Guid.NewGuid().ToString("N"));

    public SceneChangeFixture()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes", "parts"));
        Directory.CreateDirectory(Path.Combine(_root, "assets", "music"));
        // One byte will do as the clip, because PlayLog records the source and decodes no sound.
        File.WriteAllBytes(Path.Combine(_root, "assets", "music", "theme.wav"), [0]);
        File.WriteAllText(Path.Combine(_root, "scenes", "parts", "Music.json"), """
            { "name": "Music", "tag": "music",
              "components": [
                { "type": "AudioSource", "clip": "music/theme.wav", "loop": true, "playOnAwake": true },
                { "type": "DontDestroy", "objectTag": "music" }
              ] }
            """);
        Write("Street", "Shop");
        Write("Shop", "Street");
        // Must be set before the host options below take it; Log has its initialiser, which runs
        // before the constructor body.
        Audio = new PlayLog();
        Host = new HeadlessHost(new HostOptions
        {
            ContentRoot = _root,
            Prefs = new MemoryPreferences(),
            ComponentAssemblies = [GameAssembly.Assembly],
            Input = new ScriptedInput(),
            Audio = Audio,
            Log = Log,
        });
        Host.Start("Street");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameHost Game => Host.Game;
    public PlayLog Audio { get; }
    public GameLog Log { get; } = new(echoToConsole: false);

    /// <summary>
    /// Single throws unless there is exactly one, so reading this also checks that no second copy
    /// survived a scene change.
    /// </summary>
    public GameObject Music => Game.FindObjectsWithTag("music").Single();

    /// <summary>Clicks the button at that point, then lets the next scene run a step.</summary>
    public void Click(Vector2 at)
    {
        // Press and release each get a frame of their own, so that the button sees the pointer go
        // down and then up.
        Host.Press(at);
        Host.FrameWithoutStep();
        Host.Release(at);
        Host.FrameWithoutStep();
        Host.Step();
    }

    /// <summary>
    /// With two dollar signs only double braces are filled in, so the single ones stay as JSON.
    /// Reload names its own scene and Nowhere one that has no file.
    /// </summary>
    private void Write(string name, string other) =>
        File.WriteAllText(Path.Combine(_root, "scenes", name + ".scene.json"), $$"""
            { "objects": [
                { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
                { "include": "Music" },
                { "name": "Title", "components": [ { "type": "TextLabel", "text": "{{name}}" } ] },
                { "name": "Reload", "position": [{{Reload.X}}, {{Reload.Y}}],
                  "components": [ { "type": "Button", "size": [2, 1], "onClick": [ { "target": "@self", "method": "ChangeScene.LoadScene" } ] },
                                  { "type": "ChangeScene", "loadScene": "{{name}}" } ] },
                { "name": "Other", "position": [{{Other.X}}, {{Other.Y}}],
                  "components": [ { "type": "Button", "size": [2, 1], "onClick": [ { "target": "@self", "method": "ChangeScene.LoadScene" } ] },
                                  { "type": "ChangeScene", "loadScene": "{{other}}" } ] },
                { "name": "Nowhere", "position": [{{Nowhere.X}}, {{Nowhere.Y}}],
                  "components": [ { "type": "Button", "size": [2, 1], "onClick": [ { "target": "@self", "method": "ChangeScene.LoadScene" } ] },
                                  { "type": "ChangeScene", "loadScene": "NoSuchScene" } ] }
            ] }
            """);

    public void Dispose()
    {
        // The host goes first, so that it is finished with the folder before the delete. An
        // IOException there is ignored, and a folder left behind fails no test.
        Host.Dispose();
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
