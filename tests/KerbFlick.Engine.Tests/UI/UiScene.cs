using System.Numerics;
using KerbFlick.Engine.Ads;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Hosting;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Logging;
using KerbFlick.Engine.Preferences;
using KerbFlick.Engine.Tests.Support;
using KerbFlick.Engine.UI;

namespace KerbFlick.Engine.Tests.UI;

/// <summary>
/// A headless host on a small scene of widgets, written into a throwaway content folder. Pointer moves
/// are given in world points and each takes one frame.
/// </summary>
internal sealed class UiScene : IDisposable
{
    private readonly SceneFolder _folder = new();

    /// <param name="assets">Pictures the scene names, made as empty files so the loader finds them.</param>
    public UiScene(string objectsJson, IAdService? ads = null, string[]? assets = null)
    {
        foreach (var asset in assets ?? []) _folder.Asset(asset);
        _folder.Scene("Widgets", $$"""
            { "objects": [
                { "name": "Main Camera", "components": [ { "type": "Camera" } ] },
                {{objectsJson}}
            ] }
            """);
        Host = new HeadlessHost(new HostOptions
        {
            ContentRoot = _folder.Root,
            Prefs = new MemoryPreferences(),
            Log = new GameLog(echoToConsole: false),
            ComponentAssemblies = [typeof(UiScene).Assembly],
            Input = new ScriptedInput(),
            Ads = ads,
        });
        Host.Start("Widgets");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameHost Game => Host.Game;

    /// <summary>A button with a probe that hears its events and its click.</summary>
    public static string ProbedButton(string name, float x, float y, string extra = "") => $$"""
        { "name": "{{name}}", "position": [{{x}}, {{y}}],
          "components": [
            { "type": "Button", "size": [2, 1] {{extra}}, "onClick": [ { "target": "@self", "method": "PointerProbe.Clicked" } ] },
            { "type": "PointerProbe" }
          ] }
        """;

    public Button Button(string name) => Game.FindObject(name)!.Require<Button>();
    public List<string> Heard(string name) => Game.FindObject(name)!.Require<PointerProbe>().Heard;

    public void Press(float x, float y) { Host.Press(new Vector2(x, y)); Host.FrameWithoutStep(); }
    public void MoveTo(float x, float y) { Host.MoveTo(new Vector2(x, y)); Host.FrameWithoutStep(); }
    public void Release(float x, float y) { Host.Release(new Vector2(x, y)); Host.FrameWithoutStep(); }

    /// <summary>The mouse over a point with its button up, as the window reports it between clicks.</summary>
    public void HoverAt(float x, float y)
    {
        Host.Script.Enqueue(new RawContact(0, Host.ToView(new Vector2(x, y)), Down: false));
        Host.FrameWithoutStep();
    }

    public void Click(float x, float y) { Press(x, y); Release(x, y); }

    public void Key(Key key) { Host.Script.PressKey(key); Host.FrameWithoutStep(); }

    /// <summary>A frame with these pad buttons held (and the stick at rest).</summary>
    public void Pad(PadButton down) { Host.Script.Pad(GamepadState.Buttons(down)); Host.FrameWithoutStep(); }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}
