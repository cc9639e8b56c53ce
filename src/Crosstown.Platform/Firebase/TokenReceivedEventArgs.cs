/*
 * Carries one token to event handlers; null throws, but an empty string is accepted.
 */
namespace Crosstown.Platform.Firebase;

public sealed class TokenReceivedEventArgs : EventArgs
{
    public TokenReceivedEventArgs(string token)
    {
        Token = token ?? throw new ArgumentNullException(nameof(token));
    }

    public string Token { get; }
}
