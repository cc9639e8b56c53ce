using System.Runtime.InteropServices;

namespace Crosstown.Desktop.Window;

/// <summary>
/// Turns Ctrl+C and a polite kill into a normal close, so preferences are saved and a requested
/// screenshot is still written instead of the process dying mid-frame.
/// </summary>
public sealed class CloseSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _raised;

    public CloseSignal()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
        ];
    }

    public bool Raised => _raised;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        // The frame loop sees the flag at the end of the frame and closes in order.
        context.Cancel = true;
        _raised = true;
    }
}
