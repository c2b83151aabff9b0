namespace Flingfall.Platform.Services;

/// <summary>
/// Chartboost on the desktop: after it was started, a cache request for a location loads a
/// house ad there when the fill setting gives Chartboost one; showing uses it up.
/// </summary>
public sealed class HouseChartboost : IChartboost
{
    private readonly PromotionStage _stage;
    private readonly HouseAdFill _fill;
    private readonly HashSet<ChartboostLocation> _cached = [];

    /// <summary>Creates the stand-in over the stage its cards appear on.</summary>
    public HouseChartboost(PromotionStage stage, HouseAdFill fill)
    {
        _stage = stage;
        _fill = fill;
    }

    /// <summary>True once <see cref="CreateWithAppId"/> ran.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The last value given to <see cref="restrictDataCollection"/>.</summary>
    public bool DataCollectionRestricted { get; private set; }

    /// <summary>The last consent level given to <see cref="setPIDataUseConsent"/>.</summary>
    public ChartboostConsentLevel Consent { get; private set; } = ChartboostConsentLevel.Unknown;

    /// <inheritdoc/>
    public void CreateWithAppId(string appId, string appSignature) => IsStarted = true;

    /// <inheritdoc/>
    public void restrictDataCollection(bool shouldRestrict) => DataCollectionRestricted = shouldRestrict;

    /// <inheritdoc/>
    public void setPIDataUseConsent(ChartboostConsentLevel consent) => Consent = consent;

    /// <inheritdoc/>
    public void cacheInterstitial(ChartboostLocation location)
    {
        if (IsStarted && _fill.Has(AdNetwork.Chartboost))
        {
            _cached.Add(location);
        }
    }

    /// <inheritdoc/>
    public bool hasInterstitial(ChartboostLocation location) => _cached.Contains(location);

    /// <inheritdoc/>
    public void showInterstitial(ChartboostLocation location)
    {
        if (!_stage.IsShowingHouseAd && _cached.Remove(location))
        {
            _stage.ShowHouseAd(AdNetwork.Chartboost, static () => { });
        }
    }
}
