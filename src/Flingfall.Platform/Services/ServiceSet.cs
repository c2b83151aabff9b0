using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Services;

/// <summary>
/// The platform services of one launch: analytics, the three ad SDKs, the Android bridge, the
/// browser, the wall clock, the build settings and the editor flag. A host builds one (usually
/// with <see cref="CreateDesktop"/>) and hands it to the engine as <see cref="Engine.Services"/>;
/// tests swap single services with <c>with</c>.
/// </summary>
public sealed record ServiceSet
{
    /// <summary>The engine's analytics service.</summary>
    public required IAnalytics Analytics { get; init; }

    /// <summary>Plexa Ads.</summary>
    public required IPlexaAds PlexaAds { get; init; }

    /// <summary>Chartboost.</summary>
    public required IChartboost Chartboost { get; init; }

    /// <summary>AppLovin.</summary>
    public required IAppLovin AppLovin { get; init; }

    /// <summary>The Android bridge.</summary>
    public required IAndroidBridge Android { get; init; }

    /// <summary>The browser opener.</summary>
    public required IBrowser Browser { get; init; }

    /// <summary>The wall clock.</summary>
    public required IClock Clock { get; init; }

    /// <summary>The build settings.</summary>
    public required BuildSettings Settings { get; init; }

    /// <summary>Where the desktop stand-ins show their cards.</summary>
    public required PromotionStage Stage { get; init; }

    /// <summary>True when the game runs inside a development editor (never for a real build).</summary>
    public bool IsEditor { get; init; }

    /// <summary>
    /// The desktop's services: house-ad stand-ins of the three ad networks filled as
    /// <see cref="BuildSettings.HouseAdNetworks"/> says, the desktop Android bridge whose activity
    /// is described by <paramref name="describeWindow"/>, the system's browser and clock.
    /// </summary>
    public static ServiceSet CreateDesktop(BuildSettings settings, Log log, Func<string>? describeWindow = null)
    {
        var stage = new PromotionStage(log);
        var fill = HouseAdFill.Parse(settings.HouseAdNetworks, out bool hadUnknown);
        if (hadUnknown)
        {
            log.Warning("House ads: the fill setting names networks that do not exist; they are ignored");
        }

        return new ServiceSet
        {
            Analytics = new LocalAnalytics(),
            PlexaAds = new HousePlexaAds(stage, fill),
            Chartboost = new HouseChartboost(stage, fill),
            AppLovin = new HouseAppLovin(stage, fill),
            Android = new DesktopAndroidBridge(settings, stage, describeWindow ?? (static () => "Flingfall desktop window")),
            Browser = new SystemBrowser(log),
            Clock = new SystemClock(),
            Settings = settings,
            Stage = stage,
        };
    }

    /// <summary>A description that leaves out the settings' ids and keys.</summary>
    public override string ToString() => $"ServiceSet {{ {Settings}, IsEditor = {IsEditor} }}";
}
