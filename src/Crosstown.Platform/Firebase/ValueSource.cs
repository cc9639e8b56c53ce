namespace Crosstown.Platform.Firebase;

/// <summary>Where a remote value came from.</summary>
public enum ValueSource
{
    StaticValue = 0,
    RemoteValue = 1,
    DefaultValue = 2,
}
