namespace Crosstown.Platform.Firebase;

/// <summary>A published Remote Config template: each parameter's name with its value.</summary>
public sealed record RemoteTemplateInfo
{
    public required Dictionary<string, RemoteParameterInfo> Parameters { get; init; }
}
