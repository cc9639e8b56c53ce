/*
 * Carries one push message to event handlers; a null message throws, so handlers need no null
 * check.
 */
namespace Crosstown.Platform.Firebase;

public sealed class MessageReceivedEventArgs : EventArgs
{
    public MessageReceivedEventArgs(FirebaseMessage message)
    {
        Message = message ?? throw new ArgumentNullException(nameof(message));
    }

    public FirebaseMessage Message { get; }
}
