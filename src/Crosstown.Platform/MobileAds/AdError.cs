namespace Crosstown.Platform.MobileAds;

/// <summary>Why an ad did not load or show; its text form names code, domain and message.</summary>
public class AdError
{
    public const string SdkDomain = "com.crosstown.ads";

    public AdError(int code, string message, string domain = SdkDomain)
    {
        Code = code;
        Message = message ?? throw new ArgumentNullException(nameof(message));
        Domain = domain ?? throw new ArgumentNullException(nameof(domain));
    }

    public int Code { get; }

    public string Domain { get; }

    public string Message { get; }

    public override string ToString() => $"Code: {Code}, Domain: {Domain}, Message: {Message}";
}
