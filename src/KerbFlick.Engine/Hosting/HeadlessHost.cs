using System.Numerics;
using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;
using KerbFlick.Engine.Rendering;

namespace KerbFlick.Engine.Hosting;

/// <summary>
/// Runs a game with no window, no GPU and no sound, as fast as the CPU allows: each frame takes
/// exactly one physics step. Input comes from a script, given in world points.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(HostOptions options)
    {
        if (options.Input is not ScriptedInput script)
            throw new ArgumentException("A headless host takes its input from a ScriptedInput.", nameof(options));
        if (options.Window is not ScriptedWindow window)
            throw new ArgumentException("A headless host takes its window state from a ScriptedWindow.", nameof(options));
        Script = script;
        Window = window;
        Game = new GameHost(options);
    }

    public GameHost Game { get; }
    public ScriptedInput Script { get; }

    /// <summary>The window as the game sees it: set Focused or Minimised to play the player turning away.</summary>
    public ScriptedWindow Window { get; }

    public void Start(string scene) => Game.StartScene(scene);

    /// <summary>Runs frames of one physics step each.</summary>
    public void Step(int steps = 1)
    {
        for (var i = 0; i < steps; i++) Game.Frame(Game.Time.FixedDelta);
    }

    /// <summary>Runs frames that take no physics step: input and frame hooks only.</summary>
    public void FrameWithoutStep() => Game.Frame(0f);

    /// <summary>
    /// The view pixel that shows a point of the layer: world points are the street's, seen the way the
    /// camera faces; UI points are where widgets stand, which no camera turn moves.
    /// </summary>
    public Vector2 ToView(Vector2 point, Layer layer = Layer.World) =>
        (Game.MainCamera ?? throw new InvalidOperationException("The scene has no camera.")).PointToScreen(point, layer);

    public void Press(Vector2 point, Layer layer = Layer.World) => Script.Press(ToView(point, layer));
    public void MoveTo(Vector2 point, Layer layer = Layer.World) => Script.MoveTo(ToView(point, layer));
    public void Release(Vector2 point, Layer layer = Layer.World) => Script.Release(ToView(point, layer));
    public void Hover(Vector2 point, Layer layer = Layer.World) => Script.Hover(ToView(point, layer));
    public void Cancel(Vector2 point, Layer layer = Layer.World) => Script.Cancel(ToView(point, layer));

    /// <summary>
    /// A whole flick, one input event per frame without physics steps in between (as a quick human
    /// flick between two physics steps): press at <paramref name="from"/>, move to <paramref name="to"/>, release there.
    /// </summary>
    public void Flick(Vector2 from, Vector2 to)
    {
        Press(from);
        FrameWithoutStep();
        MoveTo(to);
        FrameWithoutStep();
        Release(to);
        FrameWithoutStep();
    }

    /// <summary>Steps until the condition holds or the limit passes; returns the steps taken, or -1.</summary>
    public int StepUntil(Func<bool> condition, int limit)
    {
        for (var i = 1; i <= limit; i++)
        {
            Step();
            if (condition()) return i;
        }
        return -1;
    }

    public void Dispose() => Game.Dispose();
}
