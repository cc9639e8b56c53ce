/*
 * Works out whether ads may be requested from a stored record, the region and the player's answer.
 * Update derives the status and must succeed in this run before the consent form can open, while
 * the privacy options need only the record. Update results and form answers are stored through
 * Keep, and callbacks go out through Answer on the engine's scheduler.
 */
namespace Crosstown.Platform.MobileAds;

/// <summary>
/// The consent module of one run: the stored answer, the update that tells whether consent is needed
/// here, the consent form and the privacy-options form. Its callbacks arrive on the main thread at the
/// scheduler's point of a frame. Until an update succeeds, <see cref="CanRequestAds"/> answers from the
/// stored answer, so a returning player can be served at once.
/// </summary>
public sealed class ConsentModule
{
    private readonly MobileAdsRuntime _runtime;
    private readonly ConsentStore _store;
    private ConsentRecord _record;

    internal ConsentModule(MobileAdsRuntime runtime)
    {
        _runtime = runtime;
        _store = new ConsentStore(runtime.Setup.ConsentPath, runtime.Engine.Log);
        _record = _store.Read(runtime.Engine.WallClock.UtcNow);
    }

    public ConsentStatus ConsentStatus => _record.Status;

    public ConsentChoice Choice => _record.Choice;

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => _record.PrivacyOptions;

    /// <summary>True once an update has succeeded in this run.</summary>
    public bool IsUpdated { get; private set; }

    /// <summary>True while the consent form or the privacy-options form is on screen.</summary>
    public bool IsFormShowing { get; private set; }

    /// <summary>
    /// Obtained means answered, not agreed: a player who declined can still be served ads.
    /// </summary>
    public bool CanRequestAds() => _record.Status is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    internal void Update(ConsentRequestParameters parameters, Action<FormError?> callback)
    {
        // Reachability, region and stored choice are read when the delay ends, not when Update is
        // called. A network failure leaves the record untouched.
        _runtime.After(_runtime.Network.ConsentLatency(), () =>
        {
            if (_runtime.Network.ConsentUnreachable())
            {
                Answer(callback, new FormError(FormError.NetworkError, "Network error: the consent information could not be refreshed."));
                return;
            }

            bool regulated = RegulatedFor(parameters);
            // The order matters: no regulation or the under-age tag gives NotRequired even with a
            // stored answer. Otherwise a choice of None gives Required, and Declined gives
            // Obtained just as Consented does.
            var status = !regulated || parameters.TagForUnderAgeOfConsent ? ConsentStatus.NotRequired
                : _record.Choice == ConsentChoice.None ? ConsentStatus.Required
                : ConsentStatus.Obtained;
            // Copying with "with" carries Choice and AnsweredUtc over, so an update never erases
            // the player's answer.
            Keep(_record with
            {
                Status = status,
                PrivacyOptions = regulated ? PrivacyOptionsRequirementStatus.Required : PrivacyOptionsRequirementStatus.NotRequired,
            });
            IsUpdated = true;
            Answer(callback, null);
        });
    }

    internal void LoadAndShowConsentFormIfRequired(Action<FormError?> callback)
    {
        var refusal = !IsUpdated ? new FormError(FormError.InvalidOperation, "The consent information has not been updated; call ConsentInformation.Update first.")
            : IsFormShowing ? new FormError(FormError.InvalidOperation, "A consent form is already showing.")
            : null;
        // When no form is needed, refusal is null here and the caller gets the same null as after
        // an answered form.
        if (refusal is not null || _record.Status != ConsentStatus.Required)
        {
            Answer(callback, refusal);
            return;
        }

        _runtime.After(_runtime.Network.ConsentLatency(), () =>
        {
            if (_runtime.Network.ConsentUnreachable())
            {
                Answer(callback, new FormError(FormError.NetworkError, "Network error: the consent form could not be loaded."));
                return;
            }

            ShowForm(ConsentFormKind.Consent, callback);
        });
    }

    internal void ShowPrivacyOptionsForm(Action<FormError?> callback)
    {
        // IsUpdated is not checked, so a requirement stored by an earlier run is enough to open
        // this form.
        var refusal = _record.PrivacyOptions != PrivacyOptionsRequirementStatus.Required
                ? new FormError(FormError.InvalidOperation, "Privacy options are not required here; there is no form to show.")
            : IsFormShowing ? new FormError(FormError.InvalidOperation, "A consent form is already showing.")
            : null;
        if (refusal is not null)
        {
            Answer(callback, refusal);
            return;
        }

        ShowForm(ConsentFormKind.PrivacyOptions, callback);
    }

    /// <summary>Forgets the answer, here and in the data folder.</summary>
    internal void Reset()
    {
        _record = new ConsentRecord();
        // Makes the consent form refuse until another Update succeeds.
        IsUpdated = false;
        _store.Delete();
    }

    /// <summary>
    /// Missing debug settings and Disabled both fall through to the region from the setup.
    /// </summary>
    private bool RegulatedFor(ConsentRequestParameters parameters) => parameters.ConsentDebugSettings?.DebugGeography switch
    {
        DebugGeography.EEA => true,
        DebugGeography.NotEEA => false,
        _ => _runtime.Setup.InRegulatedRegion,
    };

    private void ShowForm(ConsentFormKind kind, Action<FormError?> callback)
    {
        IsFormShowing = true;
        _runtime.Overlays.OpenConsentForm(kind, _record.Choice, choice =>
        {
            IsFormShowing = false;
            // A null choice means the player put it off: the record stays as it was, yet the
            // callback still gets null, so callers must check CanRequestAds.
            if (choice is { } made)
            {
                Keep(_record with { Status = ConsentStatus.Obtained, Choice = made, AnsweredUtc = _runtime.Engine.WallClock.UtcNow });
            }

            Answer(callback, null);
        });
    }

    private void Keep(ConsentRecord record)
    {
        // Memory is set first, so the answer holds for this run even if the write fails, which the
        // store only logs.
        _record = record;
        _store.Write(record);
    }

    private void Answer(Action<FormError?> callback, FormError? error) => _runtime.Engine.Schedule(() => callback(error));
}
