/*
 * Checks how SettingsStore combines the settings file with the overrides of one run. Current shows
 * the file's values with the overrides laid on top, while Change applies a function to the
 * settings, saves the result without the overrides and raises Changed. A memory file stands behind
 * the store, so the tests can read what was saved and how often.
 */
using Flingfall.Platform.Settings;

namespace Flingfall.Platform.Tests.Settings;

/// <summary>A command-line setting wins for its run and never reaches the file; every change of the player's is saved.</summary>
public sealed class SettingsStoreTests
{
    [Fact]
    public void ACommandLineOverride_BeatsTheStoredValue_ForThisRunOnly()
    {
        var file = new MemorySettingsFile(GameSettings.Defaults with { Shadows = true, Msaa = MsaaMode.On });
        var store = new SettingsStore(file, new SettingsOverrides { Shadows = false, Msaa = MsaaMode.Off });

        Assert.False(store.Current.Shadows);
        Assert.Equal(MsaaMode.Off, store.Current.Msaa);

        // Changing an unrelated setting forces a save while both overrides are active, which is
        // when they could leak into the file.
        store.Change(s => s with { MasterVolume = 40 });

        Assert.Equal(40, file.Saved.MasterVolume);
        Assert.True(file.Saved.Shadows, "the override was written to the file");
        Assert.Equal(MsaaMode.On, file.Saved.Msaa);
        Assert.False(store.Current.Shadows, "the override holds through the run's other changes");
        Assert.True(new SettingsStore(file).Current.Shadows, "the next run without the option is back to the stored value");
    }

    [Fact]
    public void ThePlayerChangingAnOverriddenSetting_MakesItTheirs()
    {
        var file = new MemorySettingsFile(GameSettings.Defaults with { Shadows = false });
        var store = new SettingsStore(file, new SettingsOverrides { Shadows = true });

        // Current is true through the override, so this counts as a change and ends the override.
        // The second change then has to reach the file, which has held false from the start.
        store.Change(s => s with { Shadows = false });
        store.Change(s => s with { Shadows = true });

        Assert.True(store.Current.Shadows);
        Assert.True(file.Saved.Shadows);
    }

    [Fact]
    public void EveryChange_IsSavedAndAnnounced_ANonChangeIsNot()
    {
        var file = new MemorySettingsFile();
        var store = new SettingsStore(file);
        var announced = new List<GameSettings>();
        store.Changed += announced.Add;

        store.Change(s => s with { UiScale = 120 });
        // The second change gives equal settings, so it must neither save nor announce.
        store.Change(s => s with { UiScale = 120 });

        Assert.Equal(1, file.SaveCount);
        Assert.Equal(120, Assert.Single(announced).UiScale);
    }

    /// <summary>
    /// One step of 10 beyond either limit is enough to be refused; the value isn't clamped.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.MaxUiScale + 10)]
    [InlineData(GameSettings.MinUiScale - 10)]
    public void AChangeOutOfRange_IsRefusedWhole(int uiScale)
    {
        var file = new MemorySettingsFile();
        var store = new SettingsStore(file);

        // MasterVolume travels in the same change and must be dropped with the bad UiScale, so no
        // half-applied settings are kept.
        store.Change(s => s with { UiScale = uiScale, MasterVolume = 10 });

        Assert.Equal(GameSettings.Defaults, store.Current);
        Assert.Equal(0, file.SaveCount);
    }
}
