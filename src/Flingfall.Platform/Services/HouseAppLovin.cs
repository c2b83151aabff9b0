namespace Flingfall.Platform.Services;

/// <summary>
/// AppLovin on the desktop: after it was initialised, a preload request for a zone loads a house
/// ad there when the fill setting gives AppLovin one; showing uses up the default zone's ad.
/// </summary>
public sealed class HouseAppLovin : IAppLovin
{
    private const string DefaultZone = "";

    private readonly PromotionStage _stage;
    private readonly HouseAdFill _fill;
    private readonly HashSet<string> _preloaded = new(StringComparer.Ordinal);

    /// <summary>Creates the stand-in over the stage its cards appear on.</summary>
    public HouseAppLovin(PromotionStage stage, HouseAdFill fill)
    {
        _stage = stage;
        _fill = fill;
    }

    /// <summary>True once <see cref="InitializeSdk"/> ran.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True once an SDK key was given (the key itself is kept nowhere).</summary>
    public bool HasSdkKey { get; private set; }

    /// <summary>The last text given to <see cref="SetHasUserConsent"/> (empty until then).</summary>
    public string HasUserConsent { get; private set; } = string.Empty;

    /// <summary>The last text given to <see cref="SetIsAgeRestrictedUser"/> (empty until then).</summary>
    public string IsAgeRestrictedUser { get; private set; } = string.Empty;

    /// <inheritdoc/>
    public void InitializeSdk() => IsInitialized = true;

    /// <inheritdoc/>
    public void SetSdkKey(string sdkKey) => HasSdkKey = !string.IsNullOrEmpty(sdkKey);

    /// <inheritdoc/>
    public void SetHasUserConsent(string hasConsent) => HasUserConsent = hasConsent;

    /// <inheritdoc/>
    public void SetIsAgeRestrictedUser(string isAgeRestricted) => IsAgeRestrictedUser = isAgeRestricted;

    /// <inheritdoc/>
    public void PreloadInterstitial(string? zoneId = null)
    {
        if (IsInitialized && _fill.Has(AdNetwork.AppLovin))
        {
            _preloaded.Add(zoneId ?? DefaultZone);
        }
    }

    /// <inheritdoc/>
    public bool HasPreloadedInterstitial(string? zoneId = null) => _preloaded.Contains(zoneId ?? DefaultZone);

    /// <inheritdoc/>
    public void ShowInterstitial()
    {
        if (!_stage.IsShowingHouseAd && _preloaded.Remove(DefaultZone))
        {
            _stage.ShowHouseAd(AdNetwork.AppLovin, static () => { });
        }
    }
}
