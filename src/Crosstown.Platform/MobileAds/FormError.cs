/*
 * Carries the code and message a consent callback receives; callbacks get null instead when
 * nothing failed.
 */
namespace Crosstown.Platform.MobileAds;

/// <summary>Why a consent step failed.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public const int InternalError = 1;
    public const int NetworkError = 2;
    public const int InvalidOperation = 3;

    public override string ToString() => $"Code: {ErrorCode}, Message: {Message}";
}
