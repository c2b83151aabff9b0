using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;

namespace Flingfall;

/// <summary>
/// The platform services of the running launch, for the game's process-wide code (the ad
/// component's static operations, the cross-promotion bridge). <see cref="FlingfallGame"/> binds
/// it at every launch to the engine's <see cref="Engine.Services"/>.
/// </summary>
public static class PlatformServices
{
    private static ServiceSet? _current;

    /// <summary>The bound services; before any launch, desktop services over a log nobody reads.</summary>
    public static ServiceSet Current => _current ??= ServiceSet.CreateDesktop(BuildSettings.Defaults, new Log());

    /// <summary>The engine's analytics service.</summary>
    public static IAnalytics Analytics => Current.Analytics;

    /// <summary>Plexa Ads.</summary>
    public static IPlexaAds PlexaAds => Current.PlexaAds;

    /// <summary>Chartboost.</summary>
    public static IChartboost Chartboost => Current.Chartboost;

    /// <summary>AppLovin.</summary>
    public static IAppLovin AppLovin => Current.AppLovin;

    /// <summary>The Android bridge.</summary>
    public static IAndroidBridge Android => Current.Android;

    /// <summary>The browser opener.</summary>
    public static IBrowser Browser => Current.Browser;

    /// <summary>The wall clock.</summary>
    public static IClock Clock => Current.Clock;

    /// <summary>The build settings.</summary>
    public static BuildSettings Settings => Current.Settings;

    /// <summary>Where the desktop stand-ins show their cards.</summary>
    public static PromotionStage Stage => Current.Stage;

    /// <summary>True when the game runs inside a development editor.</summary>
    public static bool IsEditor => Current.IsEditor;

    internal static void Bind(ServiceSet services) => _current = services;
}
