/*
 * Groups two banner-hiding switches, both off unless set, which the manager keeps in its Advanced
 * field.
 */
namespace Crosstown.Game.Ads;

public sealed partial class AdmobManager
{
    /// <summary>How banners behave around full-screen ads.</summary>
#pragma warning disable CS8981 // the settings record keeps the name the scene data gives it
    public sealed class advanced
#pragma warning restore CS8981
    {
        public bool HideAllBannersWhenFullScreenAdShown;
        public bool OnlyHideTopBannersWhenAppOpenShown;
    }
}
