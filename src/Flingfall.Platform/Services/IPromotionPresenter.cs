namespace Flingfall.Platform.Services;

/// <summary>
/// The game's screens for what the desktop stand-ins of the ad and cross-promotion SDKs show:
/// a full-screen house interstitial and a small "more games" card.
/// </summary>
public interface IPromotionPresenter
{
    /// <summary>Covers the screen with a house interstitial; <paramref name="closed"/> runs once when the player closes it.</summary>
    void ShowHouseAd(AdNetwork network, Action closed);

    /// <summary>Shows the small "more games" card of the cross promotion.</summary>
    void ShowMoreGames(bool debugMode);
}
