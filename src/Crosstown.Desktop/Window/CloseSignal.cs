using System.Runtime.InteropServices;

namespace Crosstown.Desktop.Window;

/// <summary>
/// Turns Ctrl+C, a polite kill and a closed terminal into a normal close, so preferences are saved
/// and a requested screenshot is still written instead of the process dying mid-frame.
/// </summary>
public sealed class CloseSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private string? _received;

    public CloseSignal()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
        ];
    }

    public bool Raised => Received is not null;

    /// <summary>The first signal that asked to close ("SIGTERM"), or null.</summary>
    public string? Received => Volatile.Read(ref _received);

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private static string NameOf(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGINT => "SIGINT",
        PosixSignal.SIGTERM => "SIGTERM",
        PosixSignal.SIGHUP => "SIGHUP",
        _ => signal.ToString(),
    };

    private void Handle(PosixSignalContext context)
    {
        // The frame loop sees the flag at the end of the frame and closes in order.
        context.Cancel = true;
        Interlocked.CompareExchange(ref _received, NameOf(context.Signal), null);
    }
}
