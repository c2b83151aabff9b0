using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;

namespace Flingfall.Monetisation;

/// <summary>
/// Full-screen interstitials from Plexa Ads, AppLovin and Chartboost. The first start of the
/// component in a process starts the three SDKs; every start applies the fixed privacy
/// restrictions and asks Chartboost and AppLovin to load an ad in advance. The game over calls
/// <see cref="ShowInterstial"/>, and every fourth call shows the first network's ad that is ready.
/// All state is process-wide; the component itself holds none.
/// </summary>
public sealed class InterstitialIntegration : Behaviour
{
    private const int CallsPerAttempt = 4;
    private const string InitedLine = "ADS inited ";
    private const string ReturnedFromGameLine = "ADS ReturnedFromGame = ";
    private const string SkipLine = "ADS Don't display Interstitial";
    private const string AttemptLine = "ADS ShowInterstialGameOverSurvival";
    private const string HasChartboostLine = "ADS hasCachedChartboost = ";
    private const string HasAppLovinLine = "ADS hasCachedApplovin = ";
    private const string ShowLine = "ADS Show ";
    private const string AppLovinShownLine = " Applovin ad!";
    private const string ChartboostShownLine = " ChartboostAndroid!";

    // The lines a game over may write, made whole beforehand: the game-over frame allocates nothing.
    private const string HasChartboostTrueLine = HasChartboostLine + "True";
    private const string HasChartboostFalseLine = HasChartboostLine + "False";
    private const string HasAppLovinTrueLine = HasAppLovinLine + "True";
    private const string HasAppLovinFalseLine = HasAppLovinLine + "False";
    private const string AppLovinShownNoLabelLine = ShowLine + AppLovinShownLine;
    private const string ChartboostShownNoLabelLine = ShowLine + ChartboostShownLine;

    private static bool _sdksInitialized;
    private static int _showCallCount;
    private static string _plexaAdsGameId = string.Empty;
    private static string _chartboostAppId = string.Empty;
    private static string _chartboostAppSignature = string.Empty;
    private static string _appLovinSdkKey = string.Empty;
    private static string _storeLabel = string.Empty;
    private static string _appLovinShownLine = AppLovinShownNoLabelLine;
    private static string _chartboostShownLine = ChartboostShownNoLabelLine;

    /// <summary>When set, the next start of a component runs <see cref="ShowInterstial"/> once and clears it.</summary>
    public static bool AllowShowInterstitial { get; set; }

    /// <summary>Set by a call that got past the counter outside the editor; cleared by a call the counter skips.</summary>
    public static bool ShowingInterstitial { get; set; }

    /// <summary>Calls of <see cref="ShowInterstial"/> since the last attempt to show (for diagnostics and tests).</summary>
    internal static int ShowCallCount => _showCallCount;

    /// <summary>True once the SDKs were started in this process.</summary>
    internal static bool SdksInitialized => _sdksInitialized;

    /// <summary>The label of the build as copied at the first start (empty before).</summary>
    internal static string StoreLabel => _storeLabel;

    /// <summary>
    /// Called once per game over. Calls 1 to 3 of each round of four show nothing; the fourth
    /// tries Plexa Ads, then AppLovin, then Chartboost, after asking and logging both of the
    /// latter two. Works before any component started (then nothing was loaded, and the label is empty).
    /// </summary>
    public static void ShowInterstial()
    {
        _showCallCount++;
        if (_showCallCount < CallsPerAttempt)
        {
            Debug.Log(SkipLine);
            ShowingInterstitial = false;
            return;
        }

        _showCallCount = 0;
        if (PlatformServices.IsEditor)
        {
            return;
        }

        ShowingInterstitial = true;
        AllowShowInterstitial = false;
        Debug.Log(AttemptLine);

        var services = PlatformServices.Current;
        bool hasChartboost = services.Chartboost.hasInterstitial(ChartboostLocation.Default);
        Debug.Log(hasChartboost ? HasChartboostTrueLine : HasChartboostFalseLine);
        bool hasAppLovin = services.AppLovin.HasPreloadedInterstitial();
        Debug.Log(hasAppLovin ? HasAppLovinTrueLine : HasAppLovinFalseLine);

        if (services.PlexaAds.IsReady())
        {
            services.PlexaAds.Show();
        }
        else if (hasAppLovin)
        {
            ShowApplovinInterstitial();
        }
        else if (hasChartboost)
        {
            ShowChartboostInterstitial();
        }
    }

    /// <summary>Shows AppLovin's preloaded ad (not in the editor) and asks for the next one.</summary>
    internal static void ShowApplovinInterstitial()
    {
        Debug.Log(_appLovinShownLine);
        var appLovin = PlatformServices.AppLovin;
        if (!PlatformServices.IsEditor)
        {
            appLovin.ShowInterstitial();
        }

        appLovin.PreloadInterstitial();
    }

    /// <summary>Shows Chartboost's cached ad at the default location (not in the editor).</summary>
    internal static void ShowChartboostInterstitial()
    {
        Debug.Log(_chartboostShownLine);
        if (!PlatformServices.IsEditor)
        {
            PlatformServices.Chartboost.showInterstitial(ChartboostLocation.Default);
        }
    }

    /// <summary>Forgets the process-wide state; the launcher calls it at each launch of the game.</summary>
    public static void ResetForLaunch()
    {
        AllowShowInterstitial = false;
        ShowingInterstitial = false;
        _sdksInitialized = false;
        _showCallCount = 0;
        _plexaAdsGameId = string.Empty;
        _chartboostAppId = string.Empty;
        _chartboostAppSignature = string.Empty;
        _appLovinSdkKey = string.Empty;
        _storeLabel = string.Empty;
        _appLovinShownLine = AppLovinShownNoLabelLine;
        _chartboostShownLine = ChartboostShownNoLabelLine;
    }

    /// <summary>Bound to a UI button: asks Chartboost to load an interstitial at the default location.</summary>
    public void CacheInterstitialChartboost() =>
        PlatformServices.Chartboost.cacheInterstitial(ChartboostLocation.Default);

    /// <summary>Bound to a UI button: shows Chartboost's interstitial (only logs in the editor).</summary>
    public void ShowInterstitialChartboost1() => ShowChartboostInterstitial();

    /// <inheritdoc/>
    protected override void Start()
    {
        var services = PlatformServices.Current;
        if (!_sdksInitialized)
        {
            var settings = services.Settings;
            _plexaAdsGameId = settings.PlexaAdsGameId;
            _chartboostAppId = settings.ChartboostAppId;
            _chartboostAppSignature = settings.ChartboostAppSignature;
            _appLovinSdkKey = settings.AppLovinSdkKey;
            _storeLabel = settings.StoreLabel;
            _appLovinShownLine = ShowLine + _storeLabel + AppLovinShownLine;
            _chartboostShownLine = ShowLine + _storeLabel + ChartboostShownLine;

            services.PlexaAds.Initialize(_plexaAdsGameId, testMode: false);
            services.Chartboost.CreateWithAppId(_chartboostAppId, _chartboostAppSignature);
            _sdksInitialized = true;
            // AppLovin wants its key after the initialise call.
            services.AppLovin.InitializeSdk();
            services.AppLovin.SetSdkKey(_appLovinSdkKey);
            Debug.Log(InitedLine + _storeLabel);
        }

        // The same restrictive set at every start, whatever the player chose on the privacy screen.
        services.Analytics.LimitUserTracking = true;
        services.Chartboost.restrictDataCollection(true);
        services.Chartboost.setPIDataUseConsent(ChartboostConsentLevel.NoBehavioral);
        services.AppLovin.SetHasUserConsent("false");
        services.AppLovin.SetIsAgeRestrictedUser("true");

        services.Chartboost.cacheInterstitial(ChartboostLocation.Default);
        services.AppLovin.PreloadInterstitial();

        Debug.Log(ReturnedFromGameLine + AllowShowInterstitial);
        if (AllowShowInterstitial)
        {
            ShowInterstial();
            AllowShowInterstitial = false;
        }
    }
}
