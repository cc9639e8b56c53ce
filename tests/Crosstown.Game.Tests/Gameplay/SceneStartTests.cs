/*
 * Checks what the first gameplay frame does with banners, music and the ads flag, and how remote
 * switches are looked up. xUnit builds a new instance for each test case, so the GameplayRig in
 * the field is fresh every time and Dispose tears it down. Switches have to be set before the
 * first frame runs, because the scene start reads them in that frame.
 */
using Crosstown.Game.Ads;
using Crosstown.Game.Services;

namespace Crosstown.Game.Tests.Gameplay;

public sealed class SceneStartTests : IDisposable
{
    private readonly GameplayRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("True", "True", new[] { 0, 1 })]
    [InlineData("True", "False", new[] { 0 })]
    [InlineData("", "True", new[] { 1 })]
    [InlineData("TRUE", "", new int[0])]
    public void TheGameplaySceneStartHidesTheBannersShowsTheSwitchedOnesAndPlaysTrackOne(string seven, string nine, int[] banners)
    {
        _rig.SetSwitch(7, seven);
        _rig.SetSwitch(9, nine);
        // Cleared first, so that the True asserted after the frame can come only from the scene
        // start.
        _rig.AdsHandler.canShowAds = false;

        _rig.Frames(1);

        Assert.Equal(["HideAllBanner"], _rig.AdsCalling.Requests);
        // Switch 7 opens slot 0 and switch 9 slot 1. The match is exact: "TRUE" with "" yields no
        // request.
        Assert.Equal(banners.Select(b => new AdRequest("ShowBannerAd_Admob", b)), _rig.Ads.Requests);
        Assert.Equal(1, _rig.Sound.currentBgMusic);
        Assert.True(_rig.Sound.IsMusicPlaying);
        Assert.True(_rig.AdsHandler.canShowAds);
    }

    [Fact]
    public void SwitchLookupsReadTheTableByPositionAndByFirstMatchingKey()
    {
        _rig.Remote.RemoteData =
        [
            new remoteData { key = "TopRight", value = "True" },
            new remoteData { key = "TopLeft", value = "False" },
            new remoteData { key = "TopRight", value = "later" },
        ];

        Assert.Equal("False", _rig.Remote.GetRemoteDataValueByIndex(1));
        Assert.Null(_rig.Remote.GetRemoteDataValueByIndex(3));
        Assert.Null(_rig.Remote.GetRemoteDataValueByIndex(-1));
        Assert.Equal("True", _rig.Remote.GetRemoteDataValueByString("TopRight"));
        Assert.Null(_rig.Remote.GetRemoteDataValueByString("topright"));
    }
}
