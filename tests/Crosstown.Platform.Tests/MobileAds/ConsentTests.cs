/*
 * Checks the consent flow: the update that tells whether consent is required, the form that asks,
 * the stored answer and the ways each can fail. The calls go through the static ConsentInformation
 * and ConsentForm, which reach the runtime installed last, so a test creates its AdsWorld before
 * it calls them. The usual order is update, form, click, callback; Update and Answer wrap those
 * steps and wait for the callbacks. What was saved is checked through a second world on the same
 * folder or by looking at the file.
 */
using Crosstown.Platform.MobileAds;
using Crosstown.Testing;

namespace Crosstown.Platform.Tests.MobileAds;

[Collection(MobileAdsCollection.Name)]
public sealed class ConsentTests
{
    private static readonly ConsentRequestParameters Plain = new();

    /// <summary>
    /// Declining is an answer too: it gives Obtained and allows ads, just as consenting does. Only
    /// putting the decision off leaves the status at Required with ads not allowed.
    /// </summary>
    public static TheoryData<string, ConsentStatus, bool, ConsentChoice> Answers => new()
    {
        // button on the form, status afterwards, ads allowed, choice kept
        { "Consent", ConsentStatus.Obtained, true, ConsentChoice.Consented },
        { "Do not consent", ConsentStatus.Obtained, true, ConsentChoice.Declined },
        { "Decide later", ConsentStatus.Required, false, ConsentChoice.None },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void WhereConsentIsRequiredTheFormAsksAndTheAnswerIsKeptForTheNextRun(string button, ConsentStatus status, bool canRequestAds, ConsentChoice choice)
    {
        // The test owns the folder, so disposing the first world leaves the saved answer for the
        // second to read.
        using var folder = new TemporaryFolder();
        using (var world = new AdsWorld(folder: folder))
        {
            // Before the first update, with nothing saved, ads are not allowed.
            Assert.False(ConsentInformation.CanRequestAds());
            Assert.Null(Update(world, Plain));
            Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);

            var done = new List<FormError?>();
            ConsentForm.LoadAndShowConsentFormIfRequired(done.Add);
            world.Until(() => world.Runtime.ConsentDialog is not null);
            world.Frames(1);
            var dialog = world.Runtime.ConsentDialog!;
            Assert.False(dialog.IsPrivacyOptions);
            // Single makes the test fail if no button, or more than one, bears the name.
            world.Click(new[] { dialog.ConsentButton, dialog.DeclineButton, dialog.LaterButton }.Single(b => b.Name == button));
            world.Until(() => done.Count == 1);

            Assert.Null(done[0]);
            Assert.Null(world.Runtime.ConsentDialog);
            Assert.Equal(status, ConsentInformation.ConsentStatus);
            Assert.Equal(canRequestAds, ConsentInformation.CanRequestAds());
        }

        // Installing this world points the static calls at its runtime, so the checks below see
        // what was read from disk and not the first world's memory.
        using var next = new AdsWorld(folder: folder);
        // Checked before the update: a saved answer allows ads from the start of the next run.
        Assert.Equal(canRequestAds, ConsentInformation.CanRequestAds());
        Assert.Equal(choice, next.Runtime.Consent.Choice);
        Assert.Null(Update(next, Plain));
        Assert.Equal(status, ConsentInformation.ConsentStatus);
    }

    /// <summary>
    /// The debug geography outranks the region in both directions: EEA requires consent outside a
    /// regulated region and NotEEA lifts it inside one. The under-age tag lifts it as well, even
    /// where the region would require it.
    /// </summary>
    [Theory]
    [InlineData(true, DebugGeography.Disabled, false, ConsentStatus.Required)]
    [InlineData(false, DebugGeography.Disabled, false, ConsentStatus.NotRequired)]
    [InlineData(false, DebugGeography.EEA, false, ConsentStatus.Required)]
    [InlineData(true, DebugGeography.NotEEA, false, ConsentStatus.NotRequired)]
    [InlineData(true, DebugGeography.Disabled, true, ConsentStatus.NotRequired)]
    public void TheUpdateTellsByRegionDebugGeographyAndAgeWhetherConsentIsRequired(bool regulated, DebugGeography geography, bool underAge, ConsentStatus expected)
    {
        using var world = new AdsWorld(inRegulatedRegion: regulated);
        // The Disabled rows send no debug settings at all, so they cover the null case.
        var parameters = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = underAge,
            ConsentDebugSettings = geography == DebugGeography.Disabled ? null : new ConsentDebugSettings { DebugGeography = geography },
        };

        Assert.Null(Update(world, parameters));
        Assert.Equal(expected, ConsentInformation.ConsentStatus);
        // No form is answered here, so ads are allowed exactly where consent is not required.
        Assert.Equal(expected == ConsentStatus.NotRequired, ConsentInformation.CanRequestAds());
    }

    [Fact]
    public void WhereConsentIsNotRequiredTheFormIsNotShownAndTheCallbackComesAtOnce()
    {
        using var world = new AdsWorld(inRegulatedRegion: false);
        Update(world, Plain);
        // Starts as a non-null error, so the null check below passes only if the callback really
        // ran and brought null.
        FormError? error = new(0, "not called");
        ConsentForm.LoadAndShowConsentFormIfRequired(e => error = e);
        world.Frames(1);
        Assert.Null(error);
        Assert.Null(world.Runtime.ConsentDialog);
    }

    [Theory]
    [InlineData("offline update")]
    [InlineData("form before update")]
    [InlineData("privacy not required")]
    public void FailuresComeBackAsFormErrorsWithAMessage(string failure)
    {
        using var world = new AdsWorld(failure == "offline update" ? AdsProfile.Offline : AdsProfile.Normal, inRegulatedRegion: failure != "privacy not required");
        FormError? error;
        if (failure == "offline update")
        {
            error = Update(world, Plain);
        }
        else
        {
            // This case needs the update first, so that the runtime knows that privacy options are
            // not required. The form case leaves the update out, since that is the failure it is
            // after.
            if (failure == "privacy not required")
            {
                Update(world, Plain);
            }

            error = null;
            // A separate flag, because a callback that brings null would otherwise look the same
            // as no callback.
            bool answered = false;
            Action<FormError?> done = e => (error, answered) = (e, true);
            if (failure == "form before update")
            {
                ConsentForm.LoadAndShowConsentFormIfRequired(done);
            }
            else
            {
                ConsentForm.ShowPrivacyOptionsForm(done);
            }

            world.Until(() => answered);
        }

        Assert.NotNull(error);
        Assert.False(string.IsNullOrWhiteSpace(error!.Message));
        Assert.Null(world.Runtime.ConsentDialog);
    }

    [Fact]
    public void ThePrivacyOptionsShowTheAnswerAndLetThePlayerChangeIt()
    {
        using var world = new AdsWorld();
        Answer(world, "Consent");

        FormError? error = new(0, "not called");
        ConsentForm.ShowPrivacyOptionsForm(e => error = e);
        world.Frames(1);
        var dialog = world.Runtime.ConsentDialog!;
        Assert.True(dialog.IsPrivacyOptions);
        // The third button changes its role with the form: it closes the privacy options, where
        // the first form has it put the decision off.
        Assert.Equal("Close", dialog.LaterButton.Name);
        world.Click(dialog.DeclineButton);
        world.Frames(1);

        Assert.Null(error);
        Assert.Equal(ConsentChoice.Declined, world.Runtime.Consent.Choice);
        Assert.True(ConsentInformation.CanRequestAds());
    }

    [Fact]
    public void ResetForgetsTheAnswerHereAndOnDisk()
    {
        using var world = new AdsWorld();
        Answer(world, "Consent");
        var path = world.Runtime.Setup.ConsentPath;
        // Proves that there was a file, so that its absence after the reset means something.
        Assert.True(File.Exists(path));

        ConsentInformation.Reset();

        Assert.False(File.Exists(path));
        Assert.False(ConsentInformation.CanRequestAds());
        // Reset goes back to Unknown, not to Required; it takes another update to learn that
        // again.
        Assert.Equal(ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
        Update(world, Plain);
        Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);
    }

    [Fact]
    public void AnUnreadableAnswerIsKeptAsideWithOneLogLineAndConsentIsAskedAgain()
    {
        using var folder = new TemporaryFolder();
        // Written before the world exists, because the status is checked straight after
        // construction with no update in between.
        File.WriteAllText(folder.Combine(AdsSetup.ConsentFileName), "{ not json");

        using var world = new AdsWorld(folder: folder);

        Assert.Equal(ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
        // The spoilt file is moved under a longer name with its text unchanged, so nothing the
        // player had is lost.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, AdsSetup.ConsentFileName + ".unreadable-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
        Assert.Single(world.Sink.Lines, line => line.Contains("could not be read") && line.Contains("consent will be asked again"));
    }

    /// <summary>
    /// Returns null when the update succeeded, which is why the wait is on the flag and not on the
    /// error.
    /// </summary>
    private static FormError? Update(AdsWorld world, ConsentRequestParameters parameters)
    {
        FormError? error = null;
        bool answered = false;
        ConsentInformation.Update(parameters, e => (error, answered) = (e, true));
        world.Until(() => answered);
        return error;
    }

    /// <summary>
    /// Runs the update and answers the form. Any text but "Consent" clicks the decline button. The
    /// frame between the dialog's appearance and the click comes before the hit test that Click
    /// relies on.
    /// </summary>
    private static void Answer(AdsWorld world, string button)
    {
        Update(world, Plain);
        bool done = false;
        ConsentForm.LoadAndShowConsentFormIfRequired(_ => done = true);
        world.Until(() => world.Runtime.ConsentDialog is not null);
        world.Frames(1);
        var dialog = world.Runtime.ConsentDialog!;
        world.Click(button == "Consent" ? dialog.ConsentButton : dialog.DeclineButton);
        world.Until(() => done);
    }
}
