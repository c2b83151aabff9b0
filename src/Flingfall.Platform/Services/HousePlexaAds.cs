namespace Flingfall.Platform.Services;

/// <summary>
/// Plexa Ads on the desktop: once initialised it has a house ad ready whenever the fill setting
/// gives Plexa Ads one, and loads the next by itself after each one is closed, as the SDK does.
/// </summary>
public sealed class HousePlexaAds : IPlexaAds
{
    private readonly PromotionStage _stage;
    private readonly HouseAdFill _fill;

    // Made once: an ad shown at game over makes no delegate.
    private readonly Action _load;
    private bool _loaded;

    /// <summary>Creates the stand-in over the stage its cards appear on.</summary>
    public HousePlexaAds(PromotionStage stage, HouseAdFill fill)
    {
        _stage = stage;
        _fill = fill;
        _load = Load;
    }

    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The test mode the SDK was started in.</summary>
    public bool TestMode { get; private set; }

    /// <inheritdoc/>
    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        TestMode = testMode;
        Load();
    }

    /// <inheritdoc/>
    public bool IsReady() => _loaded && !_stage.IsShowingHouseAd;

    /// <inheritdoc/>
    public void Show()
    {
        if (!IsReady())
        {
            return;
        }

        _loaded = false;
        _stage.ShowHouseAd(AdNetwork.PlexaAds, _load);
    }

    private void Load() => _loaded = IsInitialized && _fill.Has(AdNetwork.PlexaAds);
}
