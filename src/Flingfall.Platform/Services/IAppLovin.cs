namespace Flingfall.Platform.Services;

/// <summary>
/// The AppLovin SDK, as far as the game uses it. Member names follow the SDK; its consent
/// settings take the texts "true" and "false".
/// </summary>
public interface IAppLovin
{
    /// <summary>Starts the SDK.</summary>
    void InitializeSdk();

    /// <summary>Gives the SDK the app's key.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>"true" when the player consented to personalised ads, else "false".</summary>
    void SetHasUserConsent(string hasConsent);

    /// <summary>"true" when the player is to be treated as under age, else "false".</summary>
    void SetIsAgeRestrictedUser(string isAgeRestricted);

    /// <summary>Loads an interstitial in advance; a null zone is the SDK's default zone.</summary>
    void PreloadInterstitial(string? zoneId = null);

    /// <summary>True when an interstitial of the zone (null: the default zone) is loaded.</summary>
    bool HasPreloadedInterstitial(string? zoneId = null);

    /// <summary>Shows the loaded interstitial of the default zone.</summary>
    void ShowInterstitial();
}
