namespace Flingfall.Platform.Services;

/// <summary>The Plexa Ads SDK, as far as the game uses it: the default placement only, no show options.</summary>
public interface IPlexaAds
{
    /// <summary>Starts the SDK for a game; it then loads ads for the default placement by itself.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>True when an ad for the default placement is loaded and can be shown now.</summary>
    bool IsReady();

    /// <summary>Shows the ad of the default placement, with no options.</summary>
    void Show();
}
