namespace Crosstown.Game.Content;

/// <summary>The splash's logo slide show: seconds of each fade and of each logo's stay.</summary>
public sealed record LogoShowInfo
{
    public required float FadeDuration { get; init; }

    public required float StayDuration { get; init; }
}
