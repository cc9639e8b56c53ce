namespace Crosstown.Platform.MobileAds;

/// <summary>Why a load failed, with what the network answered.</summary>
public sealed class LoadAdError : AdError
{
    public LoadAdError(int code, string message, ResponseInfo responseInfo)
        : base(code, message)
    {
        ResponseInfo = responseInfo ?? throw new ArgumentNullException(nameof(responseInfo));
    }

    public ResponseInfo ResponseInfo { get; }

    public ResponseInfo GetResponseInfo() => ResponseInfo;
}
