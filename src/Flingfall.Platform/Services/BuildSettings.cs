using System.Reflection;

namespace Flingfall.Platform.Services;

/// <summary>
/// The settings a build of the game is made with: the ad networks' ids, signature and key, the
/// label of the build, the privacy pages of the publisher and the partners, the cross-promotion
/// classes and which networks serve house ads on the desktop. A build carries them as assembly
/// metadata named <see cref="MetadataPrefix"/> + the property name; an absent or empty entry
/// keeps the default given here.
/// </summary>
/// <remarks>The ids and keys must never be written to a log; <see cref="ToString"/> leaves them out.</remarks>
public sealed record BuildSettings
{
    /// <summary>The prefix of the assembly metadata keys.</summary>
    public const string MetadataPrefix = "Flingfall.";

    private static readonly (string Name, Func<BuildSettings, string, BuildSettings> Set)[] _setters =
    [
        (nameof(PlexaAdsGameId), static (s, v) => s with { PlexaAdsGameId = v }),
        (nameof(ChartboostAppId), static (s, v) => s with { ChartboostAppId = v }),
        (nameof(ChartboostAppSignature), static (s, v) => s with { ChartboostAppSignature = v }),
        (nameof(AppLovinSdkKey), static (s, v) => s with { AppLovinSdkKey = v }),
        (nameof(StoreLabel), static (s, v) => s with { StoreLabel = v }),
        (nameof(ChartboostPrivacyUrl), static (s, v) => s with { ChartboostPrivacyUrl = v }),
        (nameof(PlexaAdsPrivacyUrl), static (s, v) => s with { PlexaAdsPrivacyUrl = v }),
        (nameof(AppLovinPrivacyUrl), static (s, v) => s with { AppLovinPrivacyUrl = v }),
        (nameof(FlurryPrivacyUrl), static (s, v) => s with { FlurryPrivacyUrl = v }),
        (nameof(VunglePrivacyUrl), static (s, v) => s with { VunglePrivacyUrl = v }),
        (nameof(GooglePrivacyUrl), static (s, v) => s with { GooglePrivacyUrl = v }),
        (nameof(PublisherPrivacyUrl), static (s, v) => s with { PublisherPrivacyUrl = v }),
        (nameof(CrossPromotionEntryClass), static (s, v) => s with { CrossPromotionEntryClass = v }),
        (nameof(AndroidPlayerClass), static (s, v) => s with { AndroidPlayerClass = v }),
        (nameof(HouseAdNetworks), static (s, v) => s with { HouseAdNetworks = v }),
    ];

    /// <summary>Every metadata key the settings are read from.</summary>
    public static IReadOnlyList<string> MetadataKeys { get; } = [.. _setters.Select(static s => MetadataPrefix + s.Name)];

    /// <summary>The settings of a build that configured nothing.</summary>
    public static BuildSettings Defaults { get; } = new();

    /// <summary>Plexa Ads game id (seven decimal digits; configured per build).</summary>
    public string PlexaAdsGameId { get; init; } = string.Empty;

    /// <summary>Chartboost app id (24 lowercase hexadecimal characters; configured per build).</summary>
    public string ChartboostAppId { get; init; } = string.Empty;

    /// <summary>Chartboost app signature (40 lowercase hexadecimal characters; configured per build).</summary>
    public string ChartboostAppSignature { get; init; } = string.Empty;

    /// <summary>AppLovin SDK key (86 letters, digits and hyphens; configured per build).</summary>
    public string AppLovinSdkKey { get; init; } = string.Empty;

    /// <summary>The label of the build, used in log lines only.</summary>
    public string StoreLabel { get; init; } = "Zantrope GooglePlay";

    /// <summary>Chartboost's help-site search for its privacy policy.</summary>
    public string ChartboostPrivacyUrl { get; init; } = "https://answers.chartboost.com/en-us/search?query=privacy+policy";

    /// <summary>The privacy policy of Plexa Ads.</summary>
    public string PlexaAdsPrivacyUrl { get; init; } = "https://www.plexaads.com/legal/privacy-policy";

    /// <summary>AppLovin's privacy policy.</summary>
    public string AppLovinPrivacyUrl { get; init; } = "https://www.applovin.com/privacy/";

    /// <summary>Flurry's end-user opt-out page.</summary>
    public string FlurryPrivacyUrl { get; init; } = "https://developer.yahoo.com/flurry/end-user-opt-out/";

    /// <summary>Vungle's privacy page.</summary>
    public string VunglePrivacyUrl { get; init; } = "https://vungle.com/privacy/";

    /// <summary>Google's privacy policy.</summary>
    public string GooglePrivacyUrl { get; init; } = "https://policies.google.com/privacy";

    /// <summary>The publisher's own privacy policy.</summary>
    public string PublisherPrivacyUrl { get; init; } = "https://www.zantrope.com/privacy-policy";

    /// <summary>The fully qualified name of the cross-promotion SDK's entry class.</summary>
    public string CrossPromotionEntryClass { get; init; } = "com.zantrope.crosspromotionclub.CrossPromotionClub";

    /// <summary>The fully qualified name of the engine's Android player class.</summary>
    public string AndroidPlayerClass { get; init; } = "com.flingfall.runtime.PlayerActivity";

    /// <summary>Which networks have a house ad to give on the desktop (see <see cref="HouseAdFill"/>).</summary>
    public string HouseAdNetworks { get; init; } = "all";

    /// <summary>The settings an assembly carries as <see cref="AssemblyMetadataAttribute"/> entries.</summary>
    public static BuildSettings FromAssemblyMetadata(Assembly assembly) =>
        FromMetadata(assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Select(static a => KeyValuePair.Create(a.Key, a.Value)));

    /// <summary>The settings given by metadata entries; unknown keys are ignored, absent or empty ones keep the default.</summary>
    public static BuildSettings FromMetadata(IEnumerable<KeyValuePair<string, string?>> entries)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in entries)
        {
            if (!string.IsNullOrWhiteSpace(value))
            {
                values[key] = value.Trim();
            }
        }

        var settings = Defaults;
        foreach (var (name, set) in _setters)
        {
            if (values.TryGetValue(MetadataPrefix + name, out var value))
            {
                settings = set(settings, value);
            }
        }

        return settings;
    }

    /// <summary>A description that leaves out every id and key.</summary>
    public override string ToString() => $"BuildSettings {{ StoreLabel = {StoreLabel}, HouseAdNetworks = {HouseAdNetworks} }}";
}
