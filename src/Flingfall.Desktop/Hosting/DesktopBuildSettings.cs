using Flingfall.Platform.Services;

namespace Flingfall.Desktop.Hosting;

/// <summary>The build settings this executable was built with, plus the player's house-ad choice.</summary>
internal static class DesktopBuildSettings
{
    /// <summary>Overrides which networks serve a house ad ("all", "none", "PlexaAds,Chartboost", ...).</summary>
    public const string HouseAdsVariable = "FLINGFALL_HOUSE_ADS";

    /// <summary>The settings of this build; <see cref="HouseAdsVariable"/>, when set, replaces the house-ad networks.</summary>
    public static BuildSettings Load(Func<string, string?>? environment = null)
    {
        var settings = BuildSettings.FromAssemblyMetadata(typeof(DesktopBuildSettings).Assembly);
        string? houseAds = (environment ?? Environment.GetEnvironmentVariable)(HouseAdsVariable);
        return string.IsNullOrWhiteSpace(houseAds) ? settings : settings with { HouseAdNetworks = houseAds };
    }
}
