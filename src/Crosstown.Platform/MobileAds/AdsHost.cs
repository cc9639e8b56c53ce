using Crosstown.Engine.Core;

namespace Crosstown.Platform.MobileAds;

/// <summary>The SDK's own frame: network answers and running ads move on in real time, also while the game is paused.</summary>
internal sealed class AdsHost : Component
{
    private readonly MobileAdsRuntime _runtime;

    public AdsHost(MobileAdsRuntime runtime)
    {
        _runtime = runtime;
    }

    protected override void OnFrame() => _runtime.Tick(Clock.UnscaledDeltaTime);
}
