using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Persistence;

public sealed partial class FilePreferenceStoreTests : IDisposable
{
    private const string Coins = "INT_PREFSCoins";
    private const string AdTime = "lastAdShowTime";
    private const string GoodBackup = """{"version": 1, "ints": {"INT_PREFSCoins": 7}, "strings": {"lastAdShowTime": "0"}}""";

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly List<FilePreferenceStore> _stores = [];

    public static TheoryData<string, bool> BadFiles()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in BadFileKinds)
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }

        return data;
    }

    private static readonly string[] BadFileKinds =
    [
        "empty", "truncated", "not json", "top level array", "no version", "version 2",
        "text where an integer belongs", "number where a text belongs", "null value",
        "integer above 32 bits", "integer below 32 bits", "fraction", "key of both kinds",
        "directory", "larger than 4 MB",
    ];

    public void Dispose()
    {
        foreach (var store in _stores)
        {
            store.Dispose();
        }

        _folder.Dispose();
    }

    [Fact]
    public void Values_AfterFlushAndRestart_AreAllThere()
    {
        var first = Open();
        first.SetInt(Coins, 42);
        first.SetInt("min", int.MinValue);
        first.SetInt("max", int.MaxValue);
        first.SetString(AdTime, "638000000000000000");
        first.SetString("unicode", "Grüße \"quoted\"\n\t✓ \\ </script>");
        first.SetString("empty", string.Empty);
        first.SetInt("switched", 5);
        first.SetString("switched", "now a text");
        first.SetString("switched back", "text");
        first.SetInt("switched back", 9);
        first.Flush();
        Close(first);

        var second = Open();

        Assert.Equal(42, second.GetInt(Coins, 0));
        Assert.Equal(int.MinValue, second.GetInt("min", 0));
        Assert.Equal(int.MaxValue, second.GetInt("max", 0));
        Assert.Equal("638000000000000000", second.GetString(AdTime));
        Assert.Equal("Grüße \"quoted\"\n\t✓ \\ </script>", second.GetString("unicode"));
        Assert.True(second.HasKey("empty"));
        Assert.Equal("now a text", second.GetString("switched"));
        Assert.Equal(-1, second.GetInt("switched", -1));
        Assert.Equal(9, second.GetInt("switched back", 0));
        Assert.Equal(string.Empty, second.GetString("switched back"));
        Assert.False(second.HasKey("never set"));
        Assert.False(second.IsDirty);
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void SaveIfDirty_AfterChanges_WritesTheDocumentedJson()
    {
        var store = Open();
        store.SetInt(Coins, -3);
        store.SetString(AdTime, "0");
        store.SetString("FirstRun", "was a text");
        store.SetInt("FirstRun", 0);

        store.SaveIfDirty();

        // Read while the store is still open: the end-of-frame save alone must put the values on disk.
        using var document = JsonDocument.Parse(File.ReadAllBytes(_folder.File("prefs.json")));
        var root = document.RootElement;
        Assert.Equal(["version", "ints", "strings"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var ints = root.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        var strings = root.GetProperty("strings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
        Assert.Equal(new Dictionary<string, int> { [Coins] = -3, ["FirstRun"] = 0 }, ints);
        Assert.Equal(new Dictionary<string, string?> { [AdTime] = "0" }, strings);
        Assert.False(store.IsDirty);
        Assert.Equal(["prefs.json", "prefs.lock"], _folder.Entries());
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Open_BadFile_MovesItAsideAndUsesBackupOrDefaults(string kind, bool withBackup)
    {
        WriteBadFile(kind);
        if (withBackup)
        {
            File.WriteAllText(_folder.File("prefs.json.bak"), GoodBackup);
        }

        var store = Open();

        Assert.Equal(withBackup ? 7 : 0, store.GetInt(Coins, 0));
        Assert.Equal(withBackup, store.HasKey(AdTime));
        var line = Assert.Single(_sink.Lines);
        Assert.StartsWith("Preferences: prefs.json could not be read (", line);
        Assert.Matches(@"; moved aside as prefs\.json\.corrupt-\d{8}T\d{9}Z; ", line);
        Assert.EndsWith(withBackup ? "; restored from prefs.json.bak" : "; there is no prefs.json.bak; starting with defaults", line);

        var aside = Assert.Single(_folder.Entries(), e => e.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Matches(CorruptName(), aside);
        Assert.Equal(kind == "directory", Directory.Exists(_folder.File(aside)));
        Assert.False(File.Exists(_folder.File("prefs.json")) || Directory.Exists(_folder.File("prefs.json")));

        // The store goes on working: the next save makes a good file again.
        store.SetInt(Coins, 8);
        store.Flush();
        Close(store);
        _sink.Clear();
        Assert.Equal(8, Open().GetInt(Coins, 0));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void Open_FileSavedWithAByteOrderMark_IsReadAsItIs()
    {
        // What a text editor that marks its UTF-8 files leaves after the player changed a value.
        File.WriteAllText(_folder.File("prefs.json"), GoodBackup, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = Open();

        Assert.Equal(7, store.GetInt(Coins, 0));
        Assert.Equal("0", store.GetString(AdTime));
        Assert.Empty(_sink.Lines);
        Assert.DoesNotContain(_folder.Entries(), e => e.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void Open_BadFileAndBadBackup_StartsEmptyAndSaysBoth()
    {
        File.WriteAllText(_folder.File("prefs.json"), "{");
        File.WriteAllText(_folder.File("prefs.json.bak"), """{"version": 1, "ints": {"a": "b"}}""");

        var store = Open();

        Assert.False(store.HasKey("a"));
        var line = Assert.Single(_sink.Lines);
        Assert.Contains("prefs.json could not be read (not valid JSON", line);
        Assert.EndsWith("; prefs.json.bak could not be read either (the value of integer \"a\" is a text, not a 32-bit integer); starting with defaults", line);
    }

    [Fact]
    public void Backup_HoldsThePreviousSave_AndIsUsedWhenTheFileIsDamaged()
    {
        var store = Open();
        store.SetInt(Coins, 1);
        store.Flush();
        store.SetInt(Coins, 2);
        store.Flush();
        Close(store);

        Assert.Contains("\"INT_PREFSCoins\": 1", File.ReadAllText(_folder.File("prefs.json.bak")));
        Assert.Contains("\"INT_PREFSCoins\": 2", File.ReadAllText(_folder.File("prefs.json")));

        // Damage the file the way a failing disk would: cut it short.
        var bytes = File.ReadAllBytes(_folder.File("prefs.json"));
        File.WriteAllBytes(_folder.File("prefs.json"), bytes[..(bytes.Length / 2)]);

        var restored = Open();

        Assert.Equal(1, restored.GetInt(Coins, 0));
        Assert.EndsWith("; restored from prefs.json.bak", Assert.Single(_sink.Lines));

        // The restored values are written back at the next end-of-frame save.
        Assert.True(restored.IsDirty);
        restored.SaveIfDirty();
        Assert.Contains("\"INT_PREFSCoins\": 1", File.ReadAllText(_folder.File("prefs.json")));
    }

    [Fact]
    public void Open_FileMissingButBackupPresent_RestoresTheBackup()
    {
        File.WriteAllText(_folder.File("prefs.json.bak"), GoodBackup);

        var store = Open();

        Assert.Equal(7, store.GetInt(Coins, 0));
        Assert.Equal("Preferences: prefs.json is missing; restored from prefs.json.bak", Assert.Single(_sink.Lines));
    }

    [Fact]
    public void Open_EmptyOrMissingFolder_StartsEmptyWithoutALogLine()
    {
        var folder = _folder.File("not yet there");

        var store = Open(folder);

        Assert.True(Directory.Exists(folder));
        Assert.False(store.HasKey(Coins));
        Assert.False(store.IsDirty);
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void Open_TemporaryFileLeftByACrash_IsRemovedAndIgnored()
    {
        File.WriteAllText(_folder.File("prefs.json"), GoodBackup);
        File.WriteAllText(_folder.File("prefs.json.tmp"), """{"version": 1, "ints": {"INT_PREFSCoins": 99""");

        var store = Open();

        Assert.Equal(7, store.GetInt(Coins, 0));
        Assert.False(File.Exists(_folder.File("prefs.json.tmp")));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void DirtyTracking_NothingChanged_WritesNothing()
    {
        var store = Open();
        Assert.False(store.IsDirty);
        store.SaveIfDirty();
        Assert.False(File.Exists(_folder.File("prefs.json")));

        store.SetInt(Coins, 5);
        store.SetString(AdTime, "0");
        Assert.True(store.IsDirty);
        store.SaveIfDirty();
        Assert.False(store.IsDirty);
        Assert.True(File.Exists(_folder.File("prefs.json")));

        // With the file gone, any write would bring it back.
        File.Delete(_folder.File("prefs.json"));
        store.SaveIfDirty();
        store.SetInt(Coins, 5);
        store.SetString(AdTime, "0");
        Assert.False(store.IsDirty);
        store.SaveIfDirty();
        Assert.False(File.Exists(_folder.File("prefs.json")));

        store.SetString(AdTime, "1");
        Assert.True(store.IsDirty);
        store.SaveIfDirty();
        Assert.True(File.Exists(_folder.File("prefs.json")));
    }

    [Fact]
    public void Flush_NothingChanged_WritesAtOnce()
    {
        var store = Open();

        store.Flush();

        Assert.Contains("\"version\": 1", File.ReadAllText(_folder.File("prefs.json")));
    }

    // Tests run as root, for whom a read-only folder is still writable; a directory standing where
    // the save must create or replace a file fails the same way a read-only folder or full disk does.
    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json")]
    public void Save_PathBlocked_LogsOnceKeepsValuesAndRetries(string blocked)
    {
        var store = Open();
        store.SetInt(Coins, 1);
        store.Flush();
        Block(blocked);

        store.SetInt(Coins, 2);
        for (var frame = 0; frame < 5; frame++)
        {
            store.SaveIfDirty();
        }

        store.Flush();

        var failure = Assert.Single(_sink.Lines);
        Assert.StartsWith("Preferences: saving prefs.json failed (", failure);
        Assert.EndsWith("); the values are kept in memory and saving will be retried", failure);
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.GetInt(Coins, 0));

        // Once the path is free again, the next end-of-frame save catches up.
        Directory.Delete(_folder.File(blocked));
        store.SaveIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal("Preferences: prefs.json saved again after the earlier failure", _sink.Lines[^1]);
        Assert.Contains("\"INT_PREFSCoins\": 2", File.ReadAllText(_folder.File("prefs.json")));

        // A later failure is reported afresh.
        Block(blocked);
        store.SetInt(Coins, 3);
        store.SaveIfDirty();
        store.SaveIfDirty();
        Assert.Equal(2, _sink.Lines.Count(l => l.StartsWith("Preferences: saving prefs.json failed", StringComparison.Ordinal)));
        Assert.Equal(3, _sink.Lines.Count);
    }

    [Fact]
    public void SecondCopy_SameFolder_IsRefusedAndWritesNothing()
    {
        var first = Open();
        first.SetInt(Coins, 3);
        first.Flush();
        File.WriteAllText(_folder.File("prefs.json.tmp"), "an unfinished save of the first copy");
        var before = Snapshot();

        var refused = Assert.Throws<DataFolderInUseException>(() => new FilePreferenceStore(_folder.Path, new Log()));

        Assert.Equal(_folder.Path, refused.DataFolder);
        Assert.Contains(_folder.Path, refused.Message);
        Assert.Contains("already running", refused.Message);
        Assert.Equal(before, Snapshot());

        Close(first);
        Assert.Equal(3, Open().GetInt(Coins, 0));
    }

    [Fact]
    public void Open_LockFileUnusable_PlaysOnAndSaysSo()
    {
        Directory.CreateDirectory(_folder.File("prefs.lock"));

        var store = Open();
        store.SetInt(Coins, 4);
        store.Flush();

        Assert.StartsWith("Preferences: prefs.lock could not be opened (", Assert.Single(_sink.Lines));
        Assert.Contains("\"INT_PREFSCoins\": 4", File.ReadAllText(_folder.File("prefs.json")));
    }

    [Fact]
    public void Dispose_WithUnsavedChanges_SavesThem()
    {
        var store = Open();
        store.SetInt(Coins, 11);

        Close(store);

        Assert.Equal(11, Open().GetInt(Coins, 0));
    }

    private FilePreferenceStore Open(string? folder = null)
    {
        var log = new Log();
        log.AddSink(_sink);
        var store = new FilePreferenceStore(folder ?? _folder.Path, log);
        _stores.Add(store);
        return store;
    }

    private void Close(FilePreferenceStore store)
    {
        store.Dispose();
        _stores.Remove(store);
    }

    private void Block(string name)
    {
        var path = _folder.File(name);
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        Directory.CreateDirectory(path);
    }

    // The lock file is held (reading it would wait for the lock), so only its size is compared.
    private string Snapshot() => string.Join(
        "\n",
        _folder.Entries().Select(name => name switch
        {
            _ when Directory.Exists(_folder.File(name)) => name + "/",
            "prefs.lock" => name + ": " + new FileInfo(_folder.File(name)).Length + " bytes",
            _ => name + ": " + Convert.ToHexString(File.ReadAllBytes(_folder.File(name))),
        }));

    private void WriteBadFile(string kind)
    {
        var path = _folder.File("prefs.json");
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "x");
                return;
            case "larger than 4 MB":
                using (var stream = File.Create(path))
                {
                    // Sparse on most file systems: the test stays fast, the store must not read it.
                    stream.Write(Encoding.UTF8.GetBytes(GoodBackup));
                    stream.SetLength(5 * 1024 * 1024);
                }

                return;
        }

        var text = kind switch
        {
            "empty" => "",
            "truncated" => GoodBackup[..(GoodBackup.Length / 2)],
            "not json" => "Coins=12",
            "top level array" => "[1, 2, 3]",
            "no version" => """{"ints": {"INT_PREFSCoins": 1}, "strings": {}}""",
            "version 2" => """{"version": 2, "ints": {"INT_PREFSCoins": 1}, "strings": {}}""",
            "text where an integer belongs" => """{"version": 1, "ints": {"INT_PREFSCoins": "12"}, "strings": {}}""",
            "number where a text belongs" => """{"version": 1, "ints": {}, "strings": {"lastAdShowTime": 5}}""",
            "null value" => """{"version": 1, "ints": {}, "strings": {"lastAdShowTime": null}}""",
            "integer above 32 bits" => """{"version": 1, "ints": {"INT_PREFSCoins": 2147483648}, "strings": {}}""",
            "integer below 32 bits" => """{"version": 1, "ints": {"INT_PREFSCoins": -2147483649}, "strings": {}}""",
            "fraction" => """{"version": 1, "ints": {"INT_PREFSCoins": 1.5}, "strings": {}}""",
            "key of both kinds" => """{"version": 1, "ints": {"FirstRun": 1}, "strings": {"FirstRun": "1"}}""",
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown bad file"),
        };
        File.WriteAllText(path, text);
    }

    [GeneratedRegex(@"^prefs\.json\.corrupt-\d{8}T\d{9}Z$")]
    private static partial Regex CorruptName();
}
