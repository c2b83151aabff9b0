namespace Flingfall.Platform.Services;

/// <summary>
/// The Chartboost SDK, as far as the game uses it. The member names are the SDK's own, lower
/// camel case included, so code reads the same as the SDK's documentation.
/// </summary>
public interface IChartboost
{
    /// <summary>Starts the SDK with the app's id and signature.</summary>
    void CreateWithAppId(string appId, string appSignature);

    /// <summary>When true, the SDK collects no personal data.</summary>
    void restrictDataCollection(bool shouldRestrict);

    /// <summary>Sets the player's consent to the use of personal data.</summary>
    void setPIDataUseConsent(ChartboostConsentLevel consent);

    /// <summary>Asks for an interstitial at the location to be loaded in advance.</summary>
    void cacheInterstitial(ChartboostLocation location);

    /// <summary>True when an interstitial for the location is loaded.</summary>
    bool hasInterstitial(ChartboostLocation location);

    /// <summary>Shows the loaded interstitial of the location.</summary>
    void showInterstitial(ChartboostLocation location);
}
