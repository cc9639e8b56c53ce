namespace Crosstown.Platform.MobileAds;

/// <summary>What the player answered on the consent form.</summary>
public enum ConsentChoice
{
    /// <summary>No answer yet.</summary>
    None,

    /// <summary>Personalised ads allowed.</summary>
    Consented,

    /// <summary>Only limited, non-personalised ads.</summary>
    Declined,
}
