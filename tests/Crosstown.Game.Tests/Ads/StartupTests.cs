/*
 * Checks the start-up order of the ads: the low-memory rule first, then consent, then SDK
 * initialisation, then loading. Each test builds its own rig, because memory, network profile and
 * kept consent must be set before the first frame. Progress is followed through log lines, and the
 * SDK's request list shows whether loading took place.
 */
using Crosstown.Game.Ads;
using Crosstown.Platform.Device;
using Crosstown.Platform.MobileAds;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Ads;

public sealed class StartupTests
{
    /// <summary>
    /// The cut-off is strict: 1023 MB is below the limit and stops start-up before consent, while
    /// 1024 MB passes.
    /// </summary>
    [Theory]
    [InlineData(1023, true)]
    [InlineData(1024, false)]
    public void TheLowMemoryRuleCutsOffBelowTheThresholdBeforeConsent(int megabytes, bool cutOff)
    {
        using var rig = new AdsRig(m =>
        {
            m.StopShowingAdsOnLowEndDevices = true;
            m.deviceMemory = new DeviceMemory(megabytes);
        });

        rig.Frames(120);

        Assert.Equal(cutOff, rig.Manager.lowRam);
        Assert.Equal(!cutOff, rig.Logged(AdsRig.Admob("Gathering consent.")));
        Assert.Equal(megabytes, rig.Manager.deviceRam);
    }

    public static TheoryData<string, bool> ConsentAnswers => new()
    {
        { "consent", true },
        // Declining personalised ads is an answer too: the player still gets plain ones.
        { "decline", true },
        { "later", false },
    };

    [Theory]
    [MemberData(nameof(ConsentAnswers))]
    public void EveryConsentOutcomeEndsInInitialisationAndOnlyAnAnswerLoadsAds(string answer, bool loads)
    {
        using var rig = new AdsRig();
        rig.FramesUntil(() => rig.Sdk.ConsentDialog is not null);

        rig.Answer(dialog => answer switch
        {
            "consent" => dialog.ConsentButton,
            "decline" => dialog.DeclineButton,
            _ => dialog.LaterButton,
        });
        rig.FramesUntil(() => rig.Logged(AdsRig.Admob("Google Mobile Ads initialization complete.")));
        // Ten more seconds give loads time to appear, or to prove absent after "later".
        rig.Frames(600);

        Assert.True(rig.Logged(AdsRig.Admob(loads ? "Consent obtained. Initializing ads..." : "Consent not obtained. Ads cannot be requested.")));
        Assert.True(rig.Sdk.Requests.All(r => r.ConsentAllowedAds && r.SdkInitialized));
        // The check above also passes on an empty list, so the number of requests has to be tested
        // separately.
        Assert.Equal(loads, rig.Sdk.Requests.Count > 0);
    }

    [Fact]
    public void OfflineTheConsentUpdateFailsAndTheSdkStartsAllTheSameWithoutLoading()
    {
        using var rig = new AdsRig(profile: AdsProfile.Offline);

        // Either outcome ends the wait; what matters is that start-up goes on after the failed
        // consent update.
        rig.FramesUntil(() => rig.Logged(AdsRig.Admob("Google Mobile Ads initialization complete.")) || rig.Logged(AdsRig.Admob("Google Mobile Ads initialization failed.")));

        Assert.True(rig.Logged("###ADMOB### Consent information update failed: "));
        Assert.Empty(rig.Sdk.Requests);
    }

    [Fact]
    public void AReturningUserWhoseConsentAllowsAdsIsNotAskedAgain()
    {
        string answer;
        // The answer is read inside this block because disposing the rig deletes its folder. The
        // first rig must also be gone before the second starts, as both reset the same game
        // statics.
        using (var first = new AdsRig())
        {
            first.StartWithConsent();
            answer = File.ReadAllText(first.Sdk.Setup.ConsentPath);
        }

        using var second = new AdsRig(consentAnswer: answer);
        second.FramesUntil(() => second.Manager.AdsAllowed);

        Assert.False(second.Logged(AdsRig.Admob("Gathering consent.")));
        Assert.True(second.Logged(AdsRig.Admob("Consent CanRequestAds is True")));
    }

    [Fact]
    public void WithRemoteIdentifiersTheShippedGameAsksForConsentOnceAfterTheFirstReadBack()
    {
        using var game = HeadlessGame.Boot(new GameOptions { DebugAds = true, StartScene = "Controller" }, askConsent: true, showAds: true);

        game.StepUntil(() => game.Logged(AdsRig.Admob("Gathering consent.")), 600, "the consent request");
        // Keeps running after the first request so that a repeated one would be caught by the
        // single-line check.
        game.Step(600);

        var lines = game.LogLines.ToList();
        int readBack = lines.IndexOf(AdsRig.Admob("Remote Config AssignRemoteConfigValues assigned"));
        int consent = lines.IndexOf(AdsRig.Admob("Gathering consent."));
        // IndexOf gives -1 for a missing line, so the lower bound of 0 demands that the read-back
        // happened and the upper one that it came before consent.
        Assert.InRange(readBack, 0, consent - 1);
        Assert.Single(lines, AdsRig.Admob("Gathering consent."));
    }
}
