namespace Crosstown.Platform.MobileAds;

/// <summary>What the network said about one request: its id and the adapter that served or tried it.</summary>
public sealed record ResponseInfo(string ResponseId, string AdapterName, double LatencySeconds)
{
    public override string ToString() =>
        $"Response ID: {ResponseId}, Adapter: {AdapterName}, Latency: {LatencySeconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} s";
}
