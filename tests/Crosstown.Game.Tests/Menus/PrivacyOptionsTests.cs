/*
 * Boots the whole game headless and checks the privacy options button both where consent is asked
 * and where it is not. In the first case the consent form must be answered before the menu's
 * button is used, and the later refusal must replace the earlier consent.
 */
using Crosstown.Engine.UI;
using Crosstown.Game.Ads;
using Crosstown.Platform.MobileAds;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Menus;

public sealed class PrivacyOptionsTests
{
    [Fact]
    public void WhereConsentIsAskedThePrivacyOptionsButtonOpensTheFormAndKeepsTheNewAnswer()
    {
        using var game = HeadlessGame.Boot(askConsent: true);
        var sdk = MobileAdsRuntime.Installed!;
        // The limits count frames, so 20 * 60 allows twenty seconds at 60 frames a second before
        // the wait gives up.
        game.StepUntil(() => sdk.ConsentDialog is not null, 20 * 60, "the consent form");
        game.Step();
        sdk.ConsentDialog!.ConsentButton.Click();
        game.StepUntil(() => AdsController.Instance!._admobManager!.AdsAllowed, 20 * 60, "ads to be allowed");
        game.Click(Button(game, "Settings Button"));
        var privacy = Button(game, "Privacy Options Button");
        Assert.True(privacy.Interactable);
        game.Click(privacy);
        game.StepUntil(() => sdk.ConsentDialog is { IsPrivacyOptions: true }, 10 * 60, "the privacy options form");
        game.Step();
        sdk.ConsentDialog!.DeclineButton.Click();
        game.StepUntil(() => sdk.ConsentDialog is null, 10 * 60, "the form to close");
        game.Step(2);

        Assert.Contains(AdmobManager.LogPrefix + "Privacy form opened successfully." + AdmobManager.LogSuffix, AdsController.Instance!.AdLog);
        // Consent was given on the first form, so Declined can only come from the second one.
        Assert.Equal(ConsentChoice.Declined, sdk.Consent.Choice);
    }

    [Fact]
    public void WhereNoConsentIsNeededThePrivacyOptionsButtonIsOff()
    {
        using var game = HeadlessGame.Boot();
        game.Click(Button(game, "Settings Button"));

        Assert.False(Button(game, "Privacy Options Button").Interactable);
    }

    /// <summary>
    /// Takes the first object of that name in the active scene, so the search fails if the scene
    /// holds none.
    /// </summary>
    private static Button Button(HeadlessGame game, string name) =>
        game.Engine.Scenes.Active.Objects.First(o => o.Name == name).GetComponent<Button>()!;
}
