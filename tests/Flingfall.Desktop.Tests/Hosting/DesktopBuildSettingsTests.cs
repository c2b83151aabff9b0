/*
 * Checks the build settings carried in the desktop assembly's metadata and the environment
 * variable that can override the house ad networks. Load takes its variable lookup as a delegate,
 * so the tests supply values without touching the process environment.
 */
using System.Reflection;
using Flingfall.Desktop.Hosting;
using Flingfall.Platform.Services;

namespace Flingfall.Desktop.Tests.Hosting;

public sealed class DesktopBuildSettingsTests
{
    [Fact]
    public void Executable_CarriesEverySettingAsAssemblyMetadata()
    {
        // A key missing from the assembly fails here, by name, rather than showing up as an absent
        // setting at run time.
        var keys = typeof(DesktopBuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Select(a => a.Key).ToHashSet();
        Assert.All(BuildSettings.MetadataKeys, k => Assert.Contains(k, keys));
    }

    [Fact]
    public void Load_DefaultBuild_HasTheLabelAndWebAddressesForEveryPrivacyPage()
    {
        // A lookup that returns null for each name leaves just the built-in values.
        var s = DesktopBuildSettings.Load(static _ => null);
        Assert.False(string.IsNullOrWhiteSpace(s.StoreLabel));
        string[] pages = [s.ChartboostPrivacyUrl, s.PlexaAdsPrivacyUrl, s.AppLovinPrivacyUrl, s.FlurryPrivacyUrl, s.VunglePrivacyUrl, s.GooglePrivacyUrl, s.PublisherPrivacyUrl];
        Assert.All(pages, p => Assert.NotNull(SystemBrowser.AcceptedAddress(p)));
    }

    /// <summary>
    /// A null expectation means the built value stands, so an empty variable counts as unset, while
    /// "none" is passed through as a value of its own.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("chartboost", "chartboost")]
    [InlineData("none", "none")]
    public void Load_HouseAdsVariable_ReplacesTheNetworksWhenSet(string? variable, string? expected)
    {
        // The fallback is read from the build instead of written as a literal, so the test holds
        // whichever networks the build names.
        var built = DesktopBuildSettings.Load(static _ => null);
        var s = DesktopBuildSettings.Load(name => name == DesktopBuildSettings.HouseAdsVariable ? variable : null);
        Assert.Equal(expected ?? built.HouseAdNetworks, s.HouseAdNetworks);
    }
}
