using System.Runtime.InteropServices;
using KerbFlick.Engine.Backend;

namespace KerbFlick;

/// <summary>
/// Ctrl+C in the terminal and a polite kill (SIGTERM) close the game as its window's close button does,
/// whenever they come: before the window exists the start-up stops at its next step, after that the
/// window closes after its current frame. Listening starts first thing in Main, so no moment of the
/// start is left to the runtime's default, which ends the process on the spot.
/// </summary>
internal sealed class CloseRequest : IDisposable
{
    private readonly object _gate = new();
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private WindowHost? _window;
    private volatile bool _requested;

    public CloseRequest()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Signalled);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Signalled);
    }

    public bool Requested => _requested;

    /// <summary>From now on a request closes this window; one that came earlier closes it at once.</summary>
    public void Attach(WindowHost window)
    {
        lock (_gate)
        {
            _window = window;
            if (_requested) window.RequestClose();
        }
    }

    private void Signalled(PosixSignalContext context)
    {
        context.Cancel = true;
        lock (_gate)
        {
            _requested = true;
            _window?.RequestClose();
        }
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }
}
