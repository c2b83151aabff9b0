/*
 * Checks how build metadata becomes settings and how those settings and services reach the
 * engine's application object. Metadata arrives as key and value pairs, and each setting has a key
 * made of a common prefix and its property name. The later tests build a desktop service set,
 * replace one service or flag using a with expression, and look at what the engine reports.
 */
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;

namespace Flingfall.Platform.Tests.Services;

public sealed class BuildSettingsTests
{
    [Fact]
    public void FromMetadata_KnownKeys_SetTheirSettings_EmptyOrAbsentKeepTheDefault()
    {
        var settings = BuildSettings.FromMetadata(
        [
            KeyValuePair.Create("Flingfall.ChartboostAppId", (string?)"0123456789abcdef01234567"),
            KeyValuePair.Create("Flingfall.StoreLabel", (string?)"  Zantrope Desktop "),
            KeyValuePair.Create("Flingfall.PublisherPrivacyUrl", (string?)""),
            KeyValuePair.Create("Flingfall.Unknown", (string?)"x"),
            KeyValuePair.Create("Other.StoreLabel", (string?)"y"),
        ]);

        Assert.Equal("0123456789abcdef01234567", settings.ChartboostAppId);
        // The spaces around the metadata value are trimmed, while the one inside it stays. The
        // entry with the same name under another prefix must not overwrite it.
        Assert.Equal("Zantrope Desktop", settings.StoreLabel);
        // An empty value counts as not given, so the default stays.
        Assert.Equal(BuildSettings.Defaults.PublisherPrivacyUrl, settings.PublisherPrivacyUrl);
        Assert.Equal(string.Empty, settings.AppLovinSdkKey);
        Assert.Equal("Zantrope GooglePlay", BuildSettings.Defaults.StoreLabel);
    }

    [Fact]
    public void FromMetadata_EveryKey_ReachesItsOwnSetting()
    {
        // Each value contains its own key, so two settings wired to each other's keys would be
        // noticed.
        var entries = BuildSettings.MetadataKeys.Select(k => KeyValuePair.Create(k, (string?)("value of " + k))).ToList();
        var settings = BuildSettings.FromMetadata(entries);
        // Reflection collects the public instance string properties, so a string setting added
        // without a matching metadata key fails the comparison of names below. Both sides are
        // sorted because their order does not matter.
        var values = typeof(BuildSettings).GetProperties()
            .Where(p => p.PropertyType == typeof(string) && p.GetMethod!.IsStatic == false)
            .ToDictionary(p => BuildSettings.MetadataPrefix + p.Name, p => (string)p.GetValue(settings)!);

        Assert.Equal(values.Keys.Order(), BuildSettings.MetadataKeys.Order());
        Assert.All(values, kv => Assert.Equal("value of " + kv.Key, kv.Value));
    }

    [Fact]
    public void Defaults_PrivacyPagesAreWebAddresses()
    {
        var d = BuildSettings.Defaults;
        string[] pages = [d.ChartboostPrivacyUrl, d.PlexaAdsPrivacyUrl, d.AppLovinPrivacyUrl, d.FlurryPrivacyUrl, d.VunglePrivacyUrl, d.GooglePrivacyUrl, d.PublisherPrivacyUrl];
        // AcceptedAddress answers null for an address it does not take, so a default that the
        // browser would refuse fails here.
        Assert.All(pages, p => Assert.NotNull(SystemBrowser.AcceptedAddress(p)));
    }

    [Fact]
    public void ToString_LeavesOutIdsAndKeys()
    {
        var settings = BuildSettings.Defaults with
        {
            PlexaAdsGameId = "7654321",
            ChartboostAppId = "0123456789abcdef01234567",
            ChartboostAppSignature = "89abcdef0123456789abcdef0123456789abcdef",
            AppLovinSdkKey = "secret-key",
        };
        var services = ServiceSet.CreateDesktop(settings, new Log());

        // The service set is checked too, because it is built from these settings and its text
        // could carry them along.
        foreach (var text in new[] { settings.ToString(), services.ToString() })
        {
            Assert.DoesNotContain("7654321", text, StringComparison.Ordinal);
            Assert.DoesNotContain("0123456789abcdef01234567", text, StringComparison.Ordinal);
            Assert.DoesNotContain("89abcdef0123456789abcdef0123456789abcdef", text, StringComparison.Ordinal);
            Assert.DoesNotContain("secret-key", text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Application_EditorFlag_FollowsTheLaunchsServices()
    {
        var services = ServiceSet.CreateDesktop(BuildSettings.Defaults, new Log()) with { IsEditor = true };
        using var engine = new Engine(new EngineOptions { Seed = 1, Services = services });
        // An engine made without services shows that the flag comes from the service set and is
        // off otherwise.
        using var plain = new Engine(new EngineOptions { Seed = 1 });

        Assert.True(engine.Application.IsEditor);
        Assert.False(plain.Application.IsEditor);
    }

    [Fact]
    public void Application_OpenUrl_GoesThroughTheLaunchsBrowser()
    {
        var opened = new List<string>();
        var services = ServiceSet.CreateDesktop(BuildSettings.Defaults, new Log()) with { Browser = new ListBrowser(opened) };
        using var engine = new Engine(new EngineOptions { Seed = 1, Services = services });

        Assert.True(engine.Application.OpenUrl("https://example.com/"));
        Assert.Equal(["https://example.com/"], opened);
    }

    /// <summary>
    /// Notes the address and reports success, so the test sees the request without a real browser
    /// opening.
    /// </summary>
    private sealed class ListBrowser(List<string> opened) : IBrowser
    {
        public bool OpenUrl(string url)
        {
            opened.Add(url);
            return true;
        }
    }
}
