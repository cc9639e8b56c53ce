using Crosstown.Engine.Input;
using Crosstown.Engine.UI;

namespace Crosstown.Platform.MobileAds;

/// <summary>
/// The consent form and the privacy-options form: a dialog over a dimmed window that takes every click.
/// Consent and Do not consent are answers; Decide later (or Close, on the privacy options) leaves the
/// answer as it was.
/// </summary>
public sealed class ConsentDialog
{
    public const string ConsentTitle = "Crosstown asks for your consent";
    public const string PrivacyTitle = "Privacy options";

    private const string Purposes =
        "Crosstown and its ad partners would like to use data from this device to show personalised ads and "
        + "to measure how ads perform. Without consent you still get ads, but less tailored ones. "
        + "You can change your choice at any time in Privacy options.";

    private readonly Canvas _canvas;

    internal ConsentDialog(UiBuilder ui, ConsentFormKind kind, ConsentChoice current, Action<ConsentChoice?> answered)
    {
        Kind = kind;
        _canvas = ui.Canvas(kind == ConsentFormKind.Consent ? "Consent Form" : "Privacy Options Form", AdOverlayStyle.ConsentSortOrder);
        var backdrop = ui.Image(_canvas, "Backdrop", UiPlace.Fill, AdOverlayStyle.Backdrop);
        backdrop.BlocksPointer = true;
        var card = ui.Panel(backdrop, "Card", UiPlace.Center(0, 0, 800, 380));
        ui.Label(card, "Title", UiPlace.Stretch(24, 24, 24, 0), kind == ConsentFormKind.Consent ? ConsentTitle : PrivacyTitle, AdOverlayStyle.Title);
        ui.Label(card, "Purposes", UiPlace.Stretch(40, 84, 40, 0), Purposes, AdOverlayStyle.Body);
        if (kind == ConsentFormKind.PrivacyOptions)
        {
            ui.Label(card, "Current", UiPlace.Stretch(40, 216, 40, 0), "Your choice now: " + Describe(current), AdOverlayStyle.Body with { Bold = true });
        }

        ConsentButton = ui.Button(card, "Consent", UiPlace.BottomLeft(24, -24, 232, 64), "Consent", () => answered(ConsentChoice.Consented), Key.Enter);
        DeclineButton = ui.Button(card, "Do not consent", UiPlace.Bottom(0, -24, 264, 64), "Do not consent", () => answered(ConsentChoice.Declined), Key.N, AdOverlayStyle.Teal);
        LaterButton = ui.Button(
            card,
            kind == ConsentFormKind.Consent ? "Decide later" : "Close",
            UiPlace.BottomRight(-24, -24, 232, 64),
            kind == ConsentFormKind.Consent ? "Decide later" : "Close",
            () => answered(null),
            Key.Escape,
            AdOverlayStyle.Ink);
    }

    internal ConsentFormKind Kind { get; }

    /// <summary>True for the privacy-options form, false for the consent form.</summary>
    public bool IsPrivacyOptions => Kind == ConsentFormKind.PrivacyOptions;

    public Button ConsentButton { get; }

    public Button DeclineButton { get; }

    /// <summary>Decide later on the consent form, Close on the privacy options.</summary>
    public Button LaterButton { get; }

    internal void Destroy() => _canvas.SceneObject.Destroy();

    private static string Describe(ConsentChoice choice) => choice switch
    {
        ConsentChoice.Consented => "personalised ads",
        ConsentChoice.Declined => "limited ads, no personal data",
        _ => "not decided yet",
    };
}
