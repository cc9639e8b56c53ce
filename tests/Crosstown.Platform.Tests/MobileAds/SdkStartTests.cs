/*
 * Checks the calls an app makes around its ads: starting the SDK, setting the request
 * configuration, choosing the thread that events arrive on, and hearing when the app goes to the
 * background. Each test builds its own AdsWorld, since the static calls reach the runtime
 * installed last, and steps frames to let answers through. Threads and frame numbers are noted
 * inside the callbacks and compared afterwards on the test's thread.
 */
using Crosstown.Platform.Device;
using Crosstown.Platform.MobileAds;
using Sdk = Crosstown.Platform.MobileAds.MobileAds;

namespace Crosstown.Platform.Tests.MobileAds;

[Collection(MobileAdsCollection.Name)]
public sealed class SdkStartTests
{
    /// <summary>
    /// Being offline still gives a status, with the adapter NotReady; a failed start gives a null
    /// status. The callback comes in all three rows and the runtime counts as initialised after
    /// each.
    /// </summary>
    [Theory]
    [InlineData(AdsProfile.Normal, false, AdapterState.Ready)]
    [InlineData(AdsProfile.Offline, false, AdapterState.NotReady)]
    [InlineData(AdsProfile.Normal, true, null)]
    public void InitialisationReportsEveryAdaptersStateOrNothingWhenTheSdkCannotStart(AdsProfile profile, bool fails, AdapterState? state)
    {
        using var world = new AdsWorld(profile);
        world.Runtime.Network.InitializationFails = fails;
        InitializationStatus? status = null;
        bool called = false;

        Sdk.Initialize(s => (status, called) = (s, true));
        world.Until(() => called);

        Assert.True(world.Runtime.IsInitialized);
        // With a null status the whole chain yields null, which is what the failing row expects.
        Assert.Equal(state, status?.getAdapterStatusMap()[SimulatedAdNetwork.AdapterName].InitializationState);
    }

    [Fact]
    public void TheRequestConfigurationKeepsWhatWasSetAndLeavesTheRestUnset()
    {
        using var world = new AdsWorld();
        Assert.Null(Sdk.GetRequestConfiguration().TagForChildDirectedTreatment);

        Sdk.SetRequestConfiguration(new RequestConfiguration
        {
            TagForChildDirectedTreatment = TagForChildDirectedTreatment.False,
            TagForUnderAgeOfConsent = TagForUnderAgeOfConsent.False,
            PublisherFirstPartyIdEnabled = false,
        });

        var set = Sdk.GetRequestConfiguration();
        Assert.Equal(TagForChildDirectedTreatment.False, set.TagForChildDirectedTreatment);
        Assert.Equal(TagForUnderAgeOfConsent.False, set.TagForUnderAgeOfConsent);
        Assert.False(set.PublisherFirstPartyIdEnabled);
        Assert.Null(set.MaxAdContentRating);
    }

    [Fact]
    public void WithTheSwitchOnEventsArriveOnTheMainThreadAtTheFrameAfterTheAnswer()
    {
        using var world = new AdsWorld(mainThreadEvents: true);
        int mainThread = Environment.CurrentManagedThreadId;
        var arrivals = new List<(int Thread, long Frame)>();
        world.Runtime.Network.ScriptNextLoads(LoadOutcome.Filled);

        InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), (_, _) => arrivals.Add((Environment.CurrentManagedThreadId, world.Engine.Clock.FrameCount)));
        // Read after Load returns. The arrival must have a higher frame number, so an answer given
        // inside the call itself would fail.
        long sent = world.Engine.Clock.FrameCount;
        world.Until(() => arrivals.Count == 1);

        Assert.Equal(mainThread, arrivals[0].Thread);
        Assert.True(arrivals[0].Frame > sent);
    }

    [Fact]
    public void WithTheSwitchOffEventsArriveOnAnotherThread()
    {
        using var world = new AdsWorld(mainThreadEvents: false);
        int mainThread = Environment.CurrentManagedThreadId;
        using var arrived = new ManualResetEventSlim();
        // Starts as the main thread, so the last check fails unless the callback has written
        // another id.
        int thread = mainThread;

        InterstitialAd.Load(AdUnitIds.TestInterstitial, new AdRequest(), (_, _) =>
        {
            thread = Environment.CurrentManagedThreadId;
            arrived.Set();
        });
        world.Seconds(2);

        // Another thread keeps no step with the frames, so this waits in real time, up to ten
        // seconds.
        Assert.True(arrived.Wait(TimeSpan.FromSeconds(10)));
        Assert.NotEqual(mainThread, thread);
    }

    [Fact]
    public void RequestsRecordWhetherConsentAllowedAdsAndTheSdkWasStarted()
    {
        using var world = new AdsWorld();
        AppOpenAd.Load(AdUnitIds.TestAppOpen, new AdRequest(), (_, _) => { });

        // No frame is run after Load, so the request must be recorded by the call itself. Neither
        // consent nor the SDK start was asked for, hence the two false flags.
        var sent = Assert.Single(world.Runtime.Requests);
        Assert.Equal(new SentRequest(AdFormat.AppOpen, AdUnitIds.TestAppOpen, ConsentAllowedAds: false, SdkInitialized: false), sent);
    }

    [Fact]
    public void TheAppGoesToTheBackgroundWhenMinimisedAndComesBackWhenRestoredButNotOnFocusChanges()
    {
        using var world = new AdsWorld();
        var states = new List<(AppState State, long Frame)>();
        AppStateEventNotifier.AppStateChanged += state => states.Add((state, world.Engine.Clock.FrameCount));

        world.Engine.SetFocused(false);
        world.Frames(2);
        world.Engine.SetFocused(true);
        world.Frames(2);
        Assert.Empty(states);

        long minimised = world.Engine.Clock.FrameCount;
        world.Engine.SetMinimised(true);
        world.Frames(1);
        world.Engine.SetFocused(false);
        world.Engine.SetMinimised(false);
        world.Engine.SetFocused(true);
        world.Frames(1);

        // Minimising shows at the next frame and restoring at the one after. The focus changes
        // mixed in between add nothing, so there are two entries and not four.
        Assert.Equal([(AppState.Background, minimised + 1), (AppState.Foreground, minimised + 2)], states);
    }
}
