/*
 * Stands in for four services at once, so calls to different services land in one list in the
 * order they were made. Each method appends a line naming the service, the method and its
 * arguments; queries do so too, then answer from flags the test sets. The flags start out false,
 * so no network has an ad until the test says so. Tests can compare the exact text, which makes
 * the wording and argument order part of the contract.
 */
using Flingfall.Platform.Services;

namespace Flingfall.Tests.Fakes;

/// <summary>
/// Records every call made to the analytics flag and the three ad SDKs in one list, so the order
/// across services can be checked. Which network has an ad is set by the test.
/// </summary>
public sealed class RecordingAds : IAnalytics, IPlexaAds, IChartboost, IAppLovin
{
    private bool _limitUserTracking;

    public List<string> Calls { get; } = [];

    public bool PlexaReady { get; set; }

    public bool ChartboostCached { get; set; }

    public bool AppLovinPreloaded { get; set; }

    public bool LimitUserTracking
    {
        get => _limitUserTracking;
        set
        {
            // Every assignment is recorded, even one that repeats the current value, while reads
            // leave no trace. Setting true adds "Analytics.LimitUserTracking=True".
            _limitUserTracking = value;
            Calls.Add($"Analytics.LimitUserTracking={value}");
        }
    }

    public void Initialize(string gameId, bool testMode) => Calls.Add($"PlexaAds.Initialize({gameId},{testMode})");

    public bool IsReady()
    {
        // Recorded whatever the answer, so a test can see that a network was asked and had no ad.
        Calls.Add("PlexaAds.IsReady");
        return PlexaReady;
    }

    public void Show() => Calls.Add("PlexaAds.Show");

    public void CreateWithAppId(string appId, string appSignature) => Calls.Add($"Chartboost.CreateWithAppId({appId},{appSignature})");

    public void restrictDataCollection(bool shouldRestrict) => Calls.Add($"Chartboost.restrictDataCollection({shouldRestrict})");

    public void setPIDataUseConsent(ChartboostConsentLevel consent) => Calls.Add($"Chartboost.setPIDataUseConsent({consent})");

    public void cacheInterstitial(ChartboostLocation location) => Calls.Add($"Chartboost.cacheInterstitial({location})");

    public bool hasInterstitial(ChartboostLocation location)
    {
        Calls.Add($"Chartboost.hasInterstitial({location})");
        return ChartboostCached;
    }

    public void showInterstitial(ChartboostLocation location) => Calls.Add($"Chartboost.showInterstitial({location})");

    public void InitializeSdk() => Calls.Add("AppLovin.InitializeSdk");

    public void SetSdkKey(string sdkKey) => Calls.Add($"AppLovin.SetSdkKey({sdkKey})");

    public void SetHasUserConsent(string hasConsent) => Calls.Add($"AppLovin.SetHasUserConsent({hasConsent})");

    public void SetIsAgeRestrictedUser(string isAgeRestricted) => Calls.Add($"AppLovin.SetIsAgeRestrictedUser({isAgeRestricted})");

    /// <summary>
    /// A null zone formats as nothing, so a call without one reads
    /// "AppLovin.PreloadInterstitial()".
    /// </summary>
    public void PreloadInterstitial(string? zoneId = null) => Calls.Add($"AppLovin.PreloadInterstitial({zoneId})");

    public bool HasPreloadedInterstitial(string? zoneId = null)
    {
        Calls.Add($"AppLovin.HasPreloadedInterstitial({zoneId})");
        return AppLovinPreloaded;
    }

    public void ShowInterstitial() => Calls.Add("AppLovin.ShowInterstitial");

    /// <summary>The calls recorded since the last <see cref="Take"/>, then forgets them.</summary>
    public string[] Take()
    {
        // The copy must come before Clear, or the caller would receive an empty result.
        var calls = Calls.ToArray();
        Calls.Clear();
        return calls;
    }
}
