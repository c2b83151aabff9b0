namespace Flingfall.Platform.Services;

/// <summary>The ad networks the game works with.</summary>
public enum AdNetwork
{
    /// <summary>Plexa Ads.</summary>
    PlexaAds,

    /// <summary>Chartboost.</summary>
    Chartboost,

    /// <summary>AppLovin.</summary>
    AppLovin,
}
