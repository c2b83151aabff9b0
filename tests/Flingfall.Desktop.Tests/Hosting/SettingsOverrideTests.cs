/*
 * Checks that command line overrides are laid over the stored settings while a run lasts but stay
 * out of what is saved. Parse yields the overrides, and SettingsStore combines them with the file.
 */
using Flingfall.Desktop.Hosting;
using Flingfall.Platform.Settings;

namespace Flingfall.Desktop.Tests.Hosting;

/// <summary>What the command line sets for its run: it beats settings.json and is never written there.</summary>
public sealed class SettingsOverrideTests
{
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--no-shadows" }, false, null)]
    [InlineData(new[] { "--msaa", "off" }, null, MsaaMode.Off)]
    [InlineData(new[] { "--msaa", "auto", "--no-shadows" }, false, MsaaMode.Auto)]
    public void TheCommandLine_OverridesOnlyWhatItNames(string[] args, bool? shadows, MsaaMode? msaa)
    {
        // Null means the option was not named, so the stored value stands; an explicit "auto" is
        // an override and must not turn into null.
        var overrides = CommandLineOptions.Parse(args, out _)!.Overrides;

        Assert.Equal(shadows, overrides.Shadows);
        Assert.Equal(msaa, overrides.Msaa);
    }

    [Fact]
    public void NoShadowsOnTheCommandLine_BeatsStoredShadows_AndLeavesTheFileAsItWas()
    {
        var file = new MemorySettingsFile(GameSettings.Defaults with { Shadows = true, Msaa = MsaaMode.On });
        var store = new SettingsStore(file, CommandLineOptions.Parse(["--no-shadows", "--msaa", "off"], out _)!.Overrides);

        // Changing an unrelated setting forces a save, which is when an override could leak into
        // the file.
        store.Change(s => s with { UiScale = 110 });

        Assert.False(store.Current.Shadows);
        Assert.Equal(MsaaMode.Off, store.Current.Msaa);
        Assert.True(file.Saved.Shadows);
        Assert.Equal(MsaaMode.On, file.Saved.Msaa);
        Assert.Equal(110, file.Saved.UiScale);
    }
}
