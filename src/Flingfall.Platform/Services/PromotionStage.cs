using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Services;

/// <summary>
/// Where the desktop stand-ins of the ad and cross-promotion SDKs put their cards. The game's
/// scene attaches a presenter while it is loaded; with none attached a card has nowhere to go,
/// which is logged and counts as closed at once.
/// </summary>
public sealed class PromotionStage
{
    private readonly Log _log;

    // Made once: a house ad shown at game over makes no delegate.
    private readonly Action _finish;
    private IPromotionPresenter? _presenter;
    private Action? _whenClosed;

    /// <summary>Creates a stage that logs to <paramref name="log"/>.</summary>
    public PromotionStage(Log log)
    {
        _log = log;
        _finish = FinishHouseAd;
    }

    /// <summary>True from the moment a house ad is handed to the presenter until the player closes it.</summary>
    public bool IsShowingHouseAd => _whenClosed is not null;

    /// <summary>Number of house ads shown in this launch, by any network.</summary>
    public int HouseAdsShown { get; private set; }

    /// <summary>Makes <paramref name="presenter"/> the one that shows the cards from now on.</summary>
    public void Attach(IPromotionPresenter presenter) => _presenter = presenter;

    /// <summary>Detaches <paramref name="presenter"/> if it is the attached one.</summary>
    public void Detach(IPromotionPresenter presenter)
    {
        if (ReferenceEquals(_presenter, presenter))
        {
            _presenter = null;
            // A card that was up went away with its screen.
            FinishHouseAd();
        }
    }

    /// <summary>
    /// Shows a house interstitial for <paramref name="network"/>; false (and nothing shown) while
    /// one is already up. <paramref name="closed"/> runs when the player closes it.
    /// </summary>
    public bool ShowHouseAd(AdNetwork network, Action closed)
    {
        if (IsShowingHouseAd)
        {
            return false;
        }

        if (_presenter is null)
        {
            _log.Warning($"House ad ({network}): no screen to show it on");
            closed();
            return false;
        }

        _whenClosed = closed;
        HouseAdsShown++;
        _log.Info(ShownLine(network));
        _presenter.ShowHouseAd(network, _finish);
        return true;
    }

    /// <summary>Shows the "more games" card of the cross promotion.</summary>
    public void ShowMoreGames(bool debugMode)
    {
        if (_presenter is null)
        {
            _log.Warning("More games: no screen to show the card on");
            return;
        }

        _presenter.ShowMoreGames(debugMode);
    }

    // Whole lines, so that showing a house ad builds no text.
    private static string ShownLine(AdNetwork network) => network switch
    {
        AdNetwork.PlexaAds => "House ad (PlexaAds) shown",
        AdNetwork.Chartboost => "House ad (Chartboost) shown",
        AdNetwork.AppLovin => "House ad (AppLovin) shown",
        _ => $"House ad ({network}) shown",
    };

    private void FinishHouseAd()
    {
        var closed = _whenClosed;
        _whenClosed = null;
        closed?.Invoke();
    }
}
