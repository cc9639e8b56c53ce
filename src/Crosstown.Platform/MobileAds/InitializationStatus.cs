namespace Crosstown.Platform.MobileAds;

/// <summary>What <see cref="MobileAds.Initialize"/> reports: the state of every adapter by name.</summary>
public sealed class InitializationStatus
{
    private readonly Dictionary<string, AdapterStatus> _adapters;

    public InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters)
    {
        ArgumentNullException.ThrowIfNull(adapters);
        _adapters = new Dictionary<string, AdapterStatus>(adapters);
    }

    /// <summary>Adapter name to its status; a copy the caller may keep.</summary>
    public Dictionary<string, AdapterStatus> getAdapterStatusMap() => new(_adapters);
}
