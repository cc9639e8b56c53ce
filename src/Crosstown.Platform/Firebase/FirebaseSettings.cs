namespace Crosstown.Platform.Firebase;

/// <summary>How the Firebase stand-in is set up for a run.</summary>
public sealed record FirebaseSettings
{
    /// <summary>Where the activated values, analytics events, the token and the inbox are kept.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Where fetches read the published template.</summary>
    public required IRemoteTemplateSource TemplateSource { get; init; }

    /// <summary>True plays a device without the services Firebase needs.</summary>
    public bool DependenciesMissing { get; init; }
}
