using Crosstown.Platform.MobileAds;

namespace Crosstown.Game.Ads;

/// <summary>
/// Consent before ads: every outcome of the consent flow ends in the SDK's initialisation, but
/// nothing is loaded unless the consent answer allows ads.
/// </summary>
public sealed partial class AdmobManager
{
    private Action<string?>? _consentGathered;

    /// <summary>True once the SDK is initialised and the consent answer allows ads; loads wait for it.</summary>
    public bool AdsAllowed => _sdkInitialized && ConsentInformation.CanRequestAds();

    private bool _sdkInitialized;

    /// <summary>Asks the consent module for its state and shows its form when required; <paramref name="onComplete"/> hears the error text, or null, when the flow ends.</summary>
    public void GatherConsent(Action<string?>? onComplete)
    {
        PrintStatus("Gathering consent.");
        _consentGathered = onComplete;
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        if (AdsController.Instance?.TestMode == true)
        {
            parameters.ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = DebugGeography.EEA };
        }

        ConsentInformation.Update(parameters, OnConsentInfoUpdated);
    }

    /// <summary>True when the consent answer came from a region where the player must be able to change it.</summary>
    public bool PrivacyOptionsRequired => ConsentInformation.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;

    public void OpenPrivacyOptions() => ConsentForm.ShowPrivacyOptionsForm(error =>
    {
        if (error is not null)
        {
            PrintStatus("Failed to show consent privacy form with error: " + error.Message);
        }
        else
        {
            PrintStatus("Privacy form opened successfully.");
        }
    });

    public void ResetConsentInformation()
    {
        ConsentInformation.Reset();
        GatherConsent(ConsentGathered);
    }

    private void Start_UserConsent()
    {
        if (ConsentInformation.CanRequestAds())
        {
            InitializeGoogleMobileAds();
        }
        else
        {
            InitializeGoogleMobileAdsConsent();
        }

        PrintStatus(Format("Consent CanRequestAds is {0}", ConsentInformation.CanRequestAds()));
    }

    private void InitializeGoogleMobileAdsConsent()
    {
        GatherConsent(ConsentGathered);
        PrintStatus("InitializeGoogleMobileAdsConsent  Called");
    }

    // The flow itself initialises the SDK on every outcome, so this only reports how it ended.
    private void ConsentGathered(string? error)
    {
        if (error is not null)
        {
            PrintStatus("Failed to gather consent with error: " + error);
        }
        else
        {
            PrintStatus("Google Mobile Ads consent updated: " + ConsentInformation.ConsentStatus);
        }
    }

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            InitializeGoogleMobileAds();
            PrintStatus("Consent information update failed: " + error.Message);
            EndConsentFlow(error.Message);
            return;
        }

        PrintStatus("Consent information updated successfully.");
        ConsentForm.LoadAndShowConsentFormIfRequired(OnConsentFormHandled);
    }

    private void OnConsentFormHandled(FormError? error)
    {
        if (error is not null)
        {
            InitializeGoogleMobileAds();
            PrintStatus("Consent form handling failed:  " + error.Message);
            EndConsentFlow(error.Message);
            return;
        }

        PrintStatus("Consent form handled successfully.");
        bool canRequest = ConsentInformation.CanRequestAds();
        InitializeGoogleMobileAds();
        PrintStatus(canRequest ? "Consent obtained. Initializing ads..." : "Consent not obtained. Ads cannot be requested.");
        EndConsentFlow(null);
    }

    private void EndConsentFlow(string? error)
    {
        var gathered = _consentGathered;
        _consentGathered = null;
        gathered?.Invoke(error);
    }

    private void InitializeGoogleMobileAds()
    {
        MobileAds.Initialize(OnInitialized);
        if (!_TestMode)
        {
            MobileAds.SetRequestConfiguration(new RequestConfiguration
            {
                TagForChildDirectedTreatment = TagForChildDirectedTreatment.False,
                TagForUnderAgeOfConsent = TagForUnderAgeOfConsent.False,
                PublisherFirstPartyIdEnabled = false,
            });
        }
    }

    private void OnInitialized(InitializationStatus? status)
    {
        if (_UseMediation && status is not null)
        {
            foreach (var (name, adapter) in status.getAdapterStatusMap())
            {
                PrintStatus(adapter.InitializationState == AdapterState.Ready ? "Adapter: " + name + " is initialized." : "Adapter: " + name + " not ready.");
            }
        }

        PrintStatus(status is not null ? "Google Mobile Ads initialization complete." : "Google Mobile Ads initialization failed.");
        _sdkInitialized = true;
        if (!ConsentInformation.CanRequestAds())
        {
            return;
        }

        StartSequence(InitiliazeAdUnits());
        LoadWantedBanners();
        for (int slot = 0; slot < _AppOpenAdUnit.Length; slot++)
        {
            if (_appOpenAd[slot] is null)
            {
                LoadAppOpenAd(slot);
            }
        }
    }
}
