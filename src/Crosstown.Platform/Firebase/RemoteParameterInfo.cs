namespace Crosstown.Platform.Firebase;

/// <summary>One parameter of a template; every value is text, as the service keeps it.</summary>
public sealed record RemoteParameterInfo
{
    public required RemoteValueInfo DefaultValue { get; init; }

    public string? Description { get; init; }
}
