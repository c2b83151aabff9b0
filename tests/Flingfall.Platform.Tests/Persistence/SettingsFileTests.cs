/*
 * Exercises SettingsFile against a real temporary folder, by writing through Save or by planting
 * raw text, folders or blocking files, and then loading. Open builds a new SettingsFile on the
 * same folder for a load, so what comes back has passed through the disk and not through an
 * instance's memory. The instances log into one shared sink, which lets a test count the lines
 * written across several of them. Dispose removes the folder through TempFolder.
 */
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Settings;

namespace Flingfall.Platform.Tests.Persistence;

/// <summary>settings.json: what is saved comes back, and a damaged file never costs more than the values it got wrong.</summary>
public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// A field whose value here equals its default would pass the round trip even if it were never
    /// written, so give a new setting a value that differs from GameSettings.Defaults.
    /// </summary>
    private static readonly GameSettings Changed = GameSettings.Defaults with
    {
        MasterVolume = 30,
        MusicVolume = 0,
        EffectsVolume = 55,
        Muted = true,
        WindowMode = WindowMode.Borderless,
        WindowWidth = 1600,
        WindowHeight = 900,
        WindowX = -1200,
        WindowY = 40,
        Monitor = 1,
        Shadows = false,
        ShadowMapSize = 4096,
        Msaa = MsaaMode.Off,
        VSync = false,
        FrameCap = FrameCap.Fps144,
        UiScale = 130,
        AutoPause = false,
    };

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EverySetting_SurvivesASaveAndALoad()
    {
        Open().Save(Changed);

        Assert.Equal(Changed, Open().Load());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void NoFile_GivesTheDefaults_Silently()
    {
        Assert.Equal(GameSettings.Defaults, Open().Load());
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("""{"version":1,"masterVolume":250,"uiScale":120}""", "masterVolume (out of range)")]
    [InlineData("""{"version":1,"masterVolume":"loud","uiScale":120}""", "masterVolume (wrong type)")]
    [InlineData("""{"version":1,"masterVolume":80.5,"uiScale":120}""", "masterVolume (wrong type)")]
    [InlineData("""{"version":1,"colour":"blue","uiScale":120}""", "colour (unknown)")]
    [InlineData("""{"version":1,"windowMode":"sideways","uiScale":120}""", "windowMode (wrong type)")]
    [InlineData("""{"version":1,"frameCap":75,"uiScale":120}""", "frameCap (wrong type)")]
    [InlineData("""{"version":1,"shadowMapSize":3000,"uiScale":120}""", "shadowMapSize (out of range)")]
    [InlineData("""{"version":1,"windowWidth":100,"uiScale":120}""", "windowWidth (out of range)")]
    [InlineData("""{"version":9,"uiScale":120}""", "version (9 is newer than 1")]
    [InlineData("""{"uiScale":120}""", "version (missing)")]
    public void AnUnusableValue_FallsBackToItsDefault_KeepsTheRest_InOneLine(string json, string named)
    {
        File.WriteAllText(_folder.File(SettingsFile.FileName), json);

        var loaded = Open().Load();

        // The valid uiScale of 120 is the witness: it must survive the bad entry beside it, even
        // when the version is missing or too new.
        Assert.Equal(120, loaded.UiScale);
        // Putting UiScale back to its default leaves a record that must equal the defaults, which
        // proves that the rejected value did not leak into another setting.
        Assert.Equal(GameSettings.Defaults, loaded with { UiScale = GameSettings.Defaults.UiScale });
        var line = Assert.Single(_log.Lines);
        Assert.Contains(named, line);
        // Readable JSON with a bad value stays in place; only content that cannot be read as a
        // settings object is set aside.
        Assert.DoesNotContain(_folder.Entries(), e => e.StartsWith(SettingsFile.CorruptFilePrefix, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"version\":1,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just text\"")]
    [InlineData("\u0000\u0001garbage")]
    public void AFileThatIsNoSettingsFile_IsMovedAside_AndTheBackupIsUsed(string content)
    {
        var settings = Open();
        settings.Save(Changed);
        // The second save turns the first into the backup. The load must therefore return UiScale
        // 130 from Changed; 90 would mean the newest save was somehow recovered.
        settings.Save(Changed with { UiScale = 90 });
        // Written directly and not through Save, so the backup stays as it was.
        File.WriteAllText(_folder.File(SettingsFile.FileName), content);

        var loaded = Open().Load();

        Assert.Equal(Changed, loaded);
        Assert.Contains(_folder.Entries(), e => e.StartsWith(SettingsFile.CorruptFilePrefix, StringComparison.Ordinal));
        Assert.Contains("moved aside", Assert.Single(_log.Lines));
    }

    [Fact]
    public void ADamagedFileWithoutBackup_GivesTheDefaults()
    {
        File.WriteAllText(_folder.File(SettingsFile.FileName), "{ not json");

        Assert.Equal(GameSettings.Defaults, Open().Load());
        Assert.Contains("starting with defaults", Assert.Single(_log.Lines));
    }

    [Fact]
    public void AFolderWhereTheFileShouldBe_IsMovedAside_NotACrash()
    {
        Directory.CreateDirectory(_folder.File(SettingsFile.FileName));

        Assert.Equal(GameSettings.Defaults, Open().Load());
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void AFailedSave_IsReportedOnce_AndTheRunGoesOn()
    {
        var settings = new SettingsFile(_folder.File("missing/and/blocked"), Log());
        // A plain file named "missing" makes it impossible to create the folders below it, so both
        // saves fail.
        File.WriteAllText(_folder.File("missing"), "a file where a folder should be");

        settings.Save(Changed);
        // This save fails as well, yet the log must still hold a single line.
        settings.Save(Changed with { UiScale = 90 });

        Assert.Contains("saving settings.json failed", Assert.Single(_log.Lines));
    }

    private SettingsFile Open() => new(_folder.Path, Log());

    /// <summary>
    /// Returns a fresh Log per call, but the sink is the shared field, so lines from separate
    /// SettingsFile instances add up.
    /// </summary>
    private Log Log()
    {
        var log = new Log();
        log.AddSink(_log);
        return log;
    }
}
