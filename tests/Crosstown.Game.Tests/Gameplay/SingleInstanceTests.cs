/*
 * Guards the life of the static instances that managers and services are reached through. Scene
 * managers such as GameManager and UIManager go absent when destroyed or when another scene loads,
 * while the sound, ads and remote-switch services outlive a load. A later copy of a service never
 * takes the place of the first. Tests run a frame before they look, so that the rig's objects have
 * started.
 */
using Crosstown.Game.Ads;
using Crosstown.Game.Audio;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Screens;
using Crosstown.Game.Services;

namespace Crosstown.Game.Tests.Gameplay;

public sealed class SingleInstanceTests : IDisposable
{
    private readonly GameplayRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ADestroyedManagerCountsAsAbsentAtOnce()
    {
        _rig.Frames(1);
        Assert.Same(_rig.Game, GameManager.Instance);
        Assert.Same(_rig.Ui, UIManager.Instance);

        _rig.Game.SceneObject.Destroy();
        _rig.Ui.SceneObject.Destroy();

        // No frame runs between Destroy and this check, so the instance must read as null at once,
        // not after some later cleanup.
        Assert.Null(GameManager.Instance);
        Assert.Null(UIManager.Instance);
    }

    [Fact]
    public void ASceneLoadLeavesTheSceneManagersAbsentAndTheServicesLive()
    {
        _rig.Frames(1);
        _rig.Engine.Scenes.Register("Empty again", 7, _ => { });

        _rig.Engine.Scenes.LoadScene("Empty again");
        _rig.Frames(1);

        // AdsCalling and AdsHandler belong to the scene and go with it, unlike AdsController,
        // which survives the load.
        Assert.Null(GameManager.Instance);
        Assert.Null(AdsCalling.Instance);
        Assert.Null(AdsHandler.Instance);
        Assert.Same(_rig.Sound, SoundManager.instance);
        Assert.Same(_rig.Ads, AdsController.Instance);
        Assert.Same(_rig.Remote, FirebaseRemoteConfigHandler.Instance);
    }

    [Fact]
    public void ALaterServiceLeavesTheFirstInPlace()
    {
        _rig.Frames(1);
        var sound = _rig.Create("Second sound").AddComponent<SoundManager>();
        var ads = _rig.Create("Second ads").AddComponent<AdsController>();
        var remote = _rig.Create("Second remote switches").AddComponent<FirebaseRemoteConfigHandler>();
        _rig.Frames(1);

        Assert.Same(_rig.Sound, SoundManager.instance);
        Assert.Same(_rig.Ads, AdsController.Instance);
        Assert.Same(_rig.Remote, FirebaseRemoteConfigHandler.Instance);
        // Duplicates are handled in two ways: the second sound and ads objects are destroyed, but
        // the second remote-switch object stays alive without becoming the instance.
        Assert.True(sound.SceneObject.IsDestroyed);
        Assert.True(ads.SceneObject.IsDestroyed);
        Assert.False(remote.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ResetForgetsEveryInstance()
    {
        _rig.Frames(1);

        GameStatics.Reset();

        Assert.Null(GameManager.Instance);
        Assert.Null(UIManager.Instance);
        Assert.Null(SoundManager.instance);
        Assert.Null(AdsController.Instance);
        Assert.Null(AdsCalling.Instance);
        Assert.Null(AdsHandler.Instance);
        Assert.Null(FirebaseRemoteConfigHandler.Instance);
    }
}
