/*
 * Describes an entry of _AppOpenAdUnit, read through IAdUnit; loaded ads live in the _appOpenAd
 * array.
 */
namespace Crosstown.Game.Ads;

public sealed partial class AdmobManager
{
    /// <summary>One app-open slot's identifiers.</summary>
    public sealed class _appOpen : IAdUnit
    {
        public string ANDROID { get; set; } = string.Empty;

        public string IOS { get; set; } = string.Empty;
    }
}
