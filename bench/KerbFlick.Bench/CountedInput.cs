using KerbFlick.Engine.Core;
using KerbFlick.Engine.Input;

namespace KerbFlick.Bench;

/// <summary>
/// The benchmark's scripted pointer, with the bytes its scripting allocates counted so the frames'
/// figures can leave them out: a player's pointer is the window's, which reuses its frames.
/// </summary>
internal sealed class CountedInput(ScriptedInput script) : IInputSource
{
    private long _bytes;

    public ScriptedInput Script { get; } = script;

    public InputFrame Poll()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var frame = Script.Poll();
        _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        return frame;
    }

    /// <summary>Runs a piece of the script (a pointer moved in frame <paramref name="frame"/>), its bytes counted as the script's.</summary>
    public void Scripting(Action<GameHost, ScriptedInput, int> step, GameHost host, int frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        step(host, Script, frame);
        _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The script's bytes since the last call.</summary>
    public long TakeBytes()
    {
        var bytes = _bytes;
        _bytes = 0;
        return bytes;
    }
}
