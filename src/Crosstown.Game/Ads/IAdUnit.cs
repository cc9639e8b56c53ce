namespace Crosstown.Game.Ads;

/// <summary>What every ad-unit entry has: the identifier for each platform. This one runs the Android one.</summary>
public interface IAdUnit
{
    string ANDROID { get; set; }

    string IOS { get; set; }
}
