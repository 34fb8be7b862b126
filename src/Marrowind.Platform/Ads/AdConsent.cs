namespace Marrowind.Platform.Ads;

/// <summary>The player's answer to the advert-consent question.</summary>
public enum AdConsent
{
    /// <summary>Not asked yet, or the answer was lost.</summary>
    NotRecorded,

    /// <summary>Personalised adverts accepted.</summary>
    Accepted,

    /// <summary>Personalised adverts declined: random adverts only.</summary>
    Declined,
}
