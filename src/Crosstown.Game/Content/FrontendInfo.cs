namespace Crosstown.Game.Content;

/// <summary>The start-up and menu screens' settings: splash and loading bars, logos, the link, the prizes and the menu backdrop.</summary>
public sealed record FrontendInfo
{
    public required LoadScreenInfo Splash { get; init; }

    public required LoadScreenInfo Loading { get; init; }

    public required LogoShowInfo Logos { get; init; }

    public required LinkInfo Link { get; init; }

    public required TimedPrizeInfo TimedPrize { get; init; }

    public required DailyPrizeInfo DailyPrize { get; init; }

    public required BackdropInfo Backdrop { get; init; }
}
