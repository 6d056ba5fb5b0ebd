using System.Numerics;

namespace KerbFlick.Engine.Input;

/// <summary>
/// Input from a script: each queued frame is handed out once, then the last contact state holds
/// (a finger that was put down stays down). Drives the same path as the mouse.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<InputFrame> _queue = new();
    private InputFrame _idle = InputFrame.Empty;

    public int Pending => _queue.Count;

    public void Enqueue(InputFrame frame) => _queue.Enqueue(frame);

    public void Enqueue(params RawContact[] contacts) => _queue.Enqueue(new InputFrame(contacts, []));

    public void Press(Vector2 viewPos) => Enqueue(new RawContact(0, viewPos, true));
    public void MoveTo(Vector2 viewPos) => Enqueue(new RawContact(0, viewPos, true));
    public void Release(Vector2 viewPos) => Enqueue(new RawContact(0, viewPos, false));
    public void Cancel(Vector2 viewPos) => Enqueue(new RawContact(0, viewPos, false, Cancelled: true));
    public void PressKey(Key key) => _queue.Enqueue(new InputFrame(_idle.Contacts, [key]));

    /// <summary>The next queued frame; with none queued, the fingers still down and no keys, the same frame each time.</summary>
    public InputFrame Poll()
    {
        if (_queue.Count == 0) return _idle;
        var frame = _queue.Dequeue();
        _idle = new InputFrame(frame.Contacts.Where(c => c.Down && !c.Cancelled).ToList(), []);
        return frame;
    }
}
