namespace Crosstown.Platform.Firebase;

/// <summary>A parameter's value as the template publishes it.</summary>
public sealed record RemoteValueInfo
{
    public required string Value { get; init; }
}
