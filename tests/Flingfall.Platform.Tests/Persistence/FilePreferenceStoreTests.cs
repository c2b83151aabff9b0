/*
 * Checks FilePreferenceStore on real files: a test puts files, folders, links or pipes into a
 * temporary folder, opens a store there, and compares the values, the folder's entries and the log
 * lines. Open connects a store to the shared _sink and notes it in _stores. Close disposes it,
 * which saves pending changes and gives up the folder's lock; this has to come before the same
 * folder is opened again, because a second store on a held folder is refused. WriteBadFile and
 * PlaceStray prepare the damage, and Snapshot shows whether a refused start changed anything.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;

namespace Flingfall.Platform.Tests.Persistence;

public sealed partial class FilePreferenceStoreTests : IDisposable
{
    private const string Coins = "INT_PREFSCoins";
    private const string AdTime = "lastAdShowTime";
    /// <summary>
    /// 4,194,304 bytes. It has to agree with the limit the store applies, because one test places
    /// files just below it and another sets a value that must go over it.
    /// </summary>
    private const long PreferenceFileLimit = 4 * 1024 * 1024;
    /// <summary>
    /// Serves as a good prefs.json as well as a backup. The 7 differs from the default 0 the tests
    /// pass, so a value that was really loaded can be told from a missing one.
    /// </summary>
    private const string GoodBackup = """{"version": 1, "ints": {"INT_PREFSCoins": 7}, "strings": {"lastAdShowTime": "0"}}""";

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    /// <summary>
    /// The stores still open. Dispose closes them, so a test that fails halfway does not leave the
    /// lock file held.
    /// </summary>
    private readonly List<FilePreferenceStore> _stores = [];

    /// <summary>
    /// Pairs each kind with and without a good backup: 20 kinds give 40 cases.
    /// </summary>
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

    /// <summary>
    /// The names double as test data and as switch labels: a kind added here needs a case in
    /// WriteBadFile, which throws for a name it does not know.
    /// </summary>
    private static readonly string[] BadFileKinds =
    [
        "empty", "truncated", "not json", "top level array", "no version", "version 2",
        "text where an integer belongs", "number where a text belongs", "null value",
        "integer above 32 bits", "integer below 32 bits", "fraction", "key of both kinds",
        "directory", "larger than 4 MB",
        "a flipped bit in a key", "raw invalid UTF-8 in a text", "a lone surrogate escape in a key",
        "a lone surrogate escape in a text", "a named pipe",
    ];

    public void Dispose()
    {
        // Stores close before the folder goes, since disposal may still write unsaved values and
        // holds the lock file until then.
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
        // A key holds one kind of value at a time: the later call replaces the earlier value even
        // when the kind changes. The two "switched" keys try this in both directions.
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
        // HasKey is asked because reading alone would not tell: GetString also gives an empty
        // string for a key that holds an integer, as checked below.
        Assert.True(second.HasKey("empty"));
        Assert.Equal("now a text", second.GetString("switched"));
        // Asking for the wrong kind does not convert or throw; the caller's default, here -1,
        // comes back.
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
        // After the change of kind the key must stand under "ints" and be gone from "strings". A
        // file with the key in both is one of the bad kinds the store rejects.
        store.SetString("FirstRun", "was a text");
        store.SetInt("FirstRun", 0);

        store.SaveIfDirty();

        // Read while the store is still open: the end-of-frame save alone must put the values on disk.
        using var document = JsonDocument.Parse(File.ReadAllBytes(_folder.File("prefs.json")));
        var root = document.RootElement;
        // Compares sequences, so the order of the three properties is checked along with their
        // names.
        Assert.Equal(["version", "ints", "strings"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        var ints = root.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        var strings = root.GetProperty("strings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
        Assert.Equal(new Dictionary<string, int> { [Coins] = -3, ["FirstRun"] = 0 }, ints);
        Assert.Equal(new Dictionary<string, string?> { [AdTime] = "0" }, strings);
        Assert.False(store.IsDirty);
        // There is no backup, as this first save had no earlier file to keep, and no temporary
        // file is left. The lock file is there because the store is still open.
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

        // 7 can come from the backup alone; without one the store has nothing, and the default 0
        // comes back.
        Assert.Equal(withBackup ? 7 : 0, store.GetInt(Coins, 0));
        Assert.Equal(withBackup, store.HasKey(AdTime));
        var line = Assert.Single(_sink.Lines);
        Assert.StartsWith("Preferences: prefs.json could not be read (", line);
        Assert.Matches(@"; moved aside as prefs\.json\.corrupt-\d{8}T\d{9}Z; ", line);
        Assert.EndsWith(withBackup ? "; restored from prefs.json.bak" : "; there is no prefs.json.bak; starting with defaults", line);

        var aside = Assert.Single(_folder.Entries(), e => e.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Matches(CorruptName(), aside);
        // What was there is moved as it is: a folder stays a folder under the new name, and the
        // other kinds do not turn into one.
        Assert.Equal(kind == "directory", Directory.Exists(_folder.File(aside)));
        // Opening does not write a replacement by itself; the name stays free until the next save.
        Assert.False(File.Exists(_folder.File("prefs.json")) || Directory.Exists(_folder.File("prefs.json")));

        // The store goes on working: the next save makes a good file again.
        store.SetInt(Coins, 8);
        store.Flush();
        Close(store);
        // The first opening left its line in the sink, so it is cleared to show that the second
        // opening finds nothing to report.
        _sink.Clear();
        Assert.Equal(8, Open().GetInt(Coins, 0));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void Open_FileSavedWithAByteOrderMark_IsReadAsItIs()
    {
        // What a text editor that marks its UTF-8 files leaves after the player changed a value.
        File.WriteAllText(_folder.File("prefs.json"), GoodBackup, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        // The file starts with the bytes EF BB BF ahead of the brace. The store has to skip them,
        // or a file edited by hand would be moved aside as damaged.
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
        // Valid JSON with a value of the wrong kind, so the backup fails for another reason than
        // the broken syntax of prefs.json, and the single line has to carry both reasons.
        File.WriteAllText(_folder.File("prefs.json.bak"), """{"version": 1, "ints": {"a": "b"}}""");

        var store = Open();

        Assert.False(store.HasKey("a"));
        var line = Assert.Single(_sink.Lines);
        Assert.Contains("prefs.json could not be read (not valid JSON", line);
        Assert.Matches(@"; prefs\.json\.bak could not be read either \(the value of integer ""a"" is a text, not a 32-bit integer\); moved aside as prefs\.json\.bak\.corrupt-\d{8}T\d{9}Z; starting with defaults$", line);
    }

    // What is there in place of the backup when prefs.json is damaged as well; none may hang the start.
    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    public void Open_BadFileAndBackupNotARegularFile_StartsEmptyAtOnceAndMovesBothAside(string backup)
    {
        File.WriteAllText(_folder.File("prefs.json"), "{");
        if (backup == "a named pipe")
        {
            // Opening a pipe for reading blocks until somebody writes to it, so the store has to
            // find out what the entry is before it opens it.
            SpecialFiles.MakeFifo(_folder.File("prefs.json.bak"));
        }
        else
        {
            Directory.CreateDirectory(_folder.File("prefs.json.bak"));
        }

        var store = Open();

        Assert.False(store.HasKey(Coins));
        Assert.Contains("prefs.json.bak could not be read either (", Assert.Single(_sink.Lines));
        Assert.Contains(_folder.Entries(), e => e.StartsWith("prefs.json.bak.corrupt-", StringComparison.Ordinal));
        store.SetInt(Coins, 1);
        store.Flush();
        // Still the one line from the start: the save after it went through without a complaint.
        Assert.Single(_sink.Lines);
    }

    [Fact]
    public void Backup_HoldsThePreviousSave_AndIsUsedWhenTheFileIsDamaged()
    {
        var store = Open();
        store.SetInt(Coins, 1);
        store.Flush();
        // The second save makes the backup: the file with 1 moves to prefs.json.bak as the one
        // with 2 takes its place.
        store.SetInt(Coins, 2);
        store.Flush();
        Close(store);

        Assert.Contains("\"INT_PREFSCoins\": 1", File.ReadAllText(_folder.File("prefs.json.bak")));
        Assert.Contains("\"INT_PREFSCoins\": 2", File.ReadAllText(_folder.File("prefs.json")));

        // Damage the file the way a failing disk would: cut it short.
        var bytes = File.ReadAllBytes(_folder.File("prefs.json"));
        File.WriteAllBytes(_folder.File("prefs.json"), bytes[..(bytes.Length / 2)]);

        var restored = Open();

        // 1 and not 2: falling back to the backup costs the values of the last save, but not the
        // ones before it.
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
        // The backup is what tells this case from a first start. With neither file there, the
        // store starts empty and logs nothing.
        File.WriteAllText(_folder.File("prefs.json.bak"), GoodBackup);

        var store = Open();

        Assert.Equal(7, store.GetInt(Coins, 0));
        Assert.Equal("Preferences: prefs.json is missing; restored from prefs.json.bak", Assert.Single(_sink.Lines));
    }

    [Fact]
    public void Open_EmptyOrMissingFolder_StartsEmptyWithoutALogLine()
    {
        var folder = _folder.File("not yet there");

        // The path does not exist yet, so the store has to create it. Nothing was restored, so
        // there is nothing to save either and the store starts out clean.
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
        // A save cut off before its closing braces. Its 99 would show up below if the store took
        // the temporary file for the newer save.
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
        // A clean store does not even create the file; compare Flush, which does.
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
        // Setting a value that is already there does not make the store dirty, so a game that sets
        // the same values in every frame causes no writes.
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

        // Unlike SaveIfDirty, Flush writes even when nothing has changed, so the file exists
        // afterwards with its version and no values.
        store.Flush();

        Assert.Contains("\"version\": 1", File.ReadAllText(_folder.File("prefs.json")));
    }

    [MountFact]
    public void Save_DiskFull_LogsOnceKeepsValuesAndRetries()
    {
        using var disk = ScratchMount.Create(64);
        var store = Open(disk.Path);
        store.SetInt(Coins, 1);
        store.Flush();
        disk.Fill();

        store.SetInt(Coins, 2);
        // Makes the new file at least 8 KB long, so that it needs room the filled disk does not
        // have.
        store.SetString("padding", new string('x', 8192));
        for (var frame = 0; frame < 5; frame++)
        {
            store.SaveIfDirty();
        }

        // A sixth attempt, this time through Flush: it fails as well and must not add a second
        // line.
        store.Flush();

        var failure = Assert.Single(_sink.Lines);
        Assert.StartsWith("Preferences: saving prefs.json failed (", failure);
        Assert.EndsWith("); the values are kept in memory and saving will be retried", failure);
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.GetInt(Coins, 0));
        // A failed save leaves the last good file in place, so a crash at this point would lose
        // the new values but not the old ones.
        Assert.Contains("\"INT_PREFSCoins\": 1", File.ReadAllText(disk.File("prefs.json")));
        // The unfinished temporary file has to go after a failure, or it would use up the little
        // room there is.
        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(disk.Path), e => e.EndsWith(".tmp", StringComparison.Ordinal));

        // Once there is room again, the next end-of-frame save catches up.
        foreach (var filler in Directory.EnumerateFiles(disk.Path, "filler-*"))
        {
            File.Delete(filler);
        }

        store.SaveIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal("Preferences: prefs.json saved again after the earlier failure", _sink.Lines[^1]);
        Assert.Contains("\"INT_PREFSCoins\": 2", File.ReadAllText(disk.File("prefs.json")));

        // A later failure is reported afresh.
        disk.Fill();
        // Longer than the 8192 characters already saved, so the file needs new room again; the
        // changed text also makes the store dirty.
        store.SetString("padding", new string('y', 16384));
        store.SaveIfDirty();
        store.SaveIfDirty();
        Assert.Equal(2, _sink.Lines.Count(l => l.StartsWith("Preferences: saving prefs.json failed", StringComparison.Ordinal)));
        // Failure, recovery, failure: three lines, although the second failure was met by two
        // attempts.
        Assert.Equal(3, _sink.Lines.Count);
    }

    /// <summary>
    /// Both names a save writes to, each with three kinds of entry. The test runs all six through
    /// four variants, which makes 24 runs.
    /// </summary>
    public static TheoryData<string, string> StrayEntries => new()
    {
        { "prefs.json.tmp", "a folder" },
        { "prefs.json.bak", "a folder" },
        { "prefs.json.tmp", "a named pipe" },
        { "prefs.json.bak", "a named pipe" },
        { "prefs.json.tmp", "a link to a file elsewhere" },
        { "prefs.json.bak", "a link to a file elsewhere" },
    };

    // Something the player, a sync tool or a crash left at the names a save writes to, before the
    // start or during the run: every save must still land, and nothing there may be lost or written
    // through, whether the store writes at once or on the saver's thread.
    [Theory]
    [MemberData(nameof(StrayEntries))]
    public void Save_StrayEntryAtTemporaryOrBackupName_SavesEveryTimeAndKeepsIt(string name, string entry)
    {
        // Lies outside the store's folder, so the clearing between variants does not touch the
        // linked file, and a write through the link would show in its text.
        using var elsewhere = new TempFolder();
        var outside = elsewhere.File("someone else's file");
        File.WriteAllText(outside, "not the game's");
        var log = new Log();
        log.AddSink(_sink);
        using var saver = new BackgroundSaver(log);
        // The stray entry is there before the start or appears during the run, and the store
        // writes at once or through the saver: four combinations, each from a cleared folder.
        foreach (var (duringTheRun, background) in new[] { (false, false), (true, false), (false, true), (true, true) })
        {
            foreach (var leftover in _folder.Entries())
            {
                var path = _folder.File(leftover);
                // Directory.Exists follows links, so LinkTarget is checked too: a real folder is
                // deleted with its content, while a link or a pipe is removed as a single entry.
                if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
                {
                    Directory.Delete(path, recursive: true);
                }
                else
                {
                    File.Delete(path);
                }
            }

            // With an earlier file in place, the first Flush already has something to keep as a
            // backup, so it uses the temporary name and the backup name alike.
            File.WriteAllText(_folder.File("prefs.json"), GoodBackup);
            if (!duringTheRun)
            {
                PlaceStray(name, entry, outside);
            }

            var store = Open(saver: background ? saver : null);
            if (duringTheRun)
            {
                PlaceStray(name, entry, outside);
            }

            // The first save meets the stray entry, and the next two meet whatever the first one
            // left behind. The last value saved is 22.
            for (var coins = 20; coins < 23; coins++)
            {
                store.SetInt(Coins, coins);
                store.Flush();
            }

            Close(store);
            Assert.Empty(_sink.Lines);
            Assert.Equal(22, Open().GetInt(Coins, 0));
            Assert.Equal("not the game's", File.ReadAllText(outside));
            // A folder can hold the player's files, so it must be kept. The link's target is
            // checked above, and a pipe has no stored content to lose.
            if (entry == "a folder")
            {
                // The folder (with what it held) is kept, under a name of its own.
                var kept = Assert.Single(_folder.Entries(), e => e.StartsWith(name + ".corrupt-", StringComparison.Ordinal));
                Assert.True(File.Exists(Path.Combine(_folder.File(kept), "inside.txt")), $"{kept} lost its content ({(duringTheRun ? "during the run" : "before the start")}{(background ? ", on the saver's thread" : "")})");
            }

            // The store opened to read the 22 still holds the folder, which the next variant
            // clears and opens again. Close would remove entries from the list while it is being
            // walked, so the list is cleared afterwards.
            _stores.ForEach(s => s.Dispose());
            _stores.Clear();
        }
    }

    [Fact]
    public void SecondCopy_SameFolder_IsRefusedAndWritesNothing()
    {
        var first = Open();
        first.SetInt(Coins, 3);
        first.Flush();
        // Stands for a save in progress. A start that gets the folder removes such a file, so a
        // refused one has to stop before that clean-up.
        File.WriteAllText(_folder.File("prefs.json.tmp"), "an unfinished save of the first copy");
        var before = Snapshot();

        var refused = Assert.Throws<DataFolderInUseException>(() => new FilePreferenceStore(_folder.Path, new Log()));

        Assert.Equal(_folder.Path, refused.DataFolder);
        Assert.Contains(_folder.Path, refused.Message);
        Assert.Contains("already running", refused.Message);
        // Compares names and contents, so neither the values nor the unfinished save of the first
        // copy may have changed.
        Assert.Equal(before, Snapshot());

        // The refusal lasts as long as the first store does; once it is closed, the same folder
        // opens normally.
        Close(first);
        Assert.Equal(3, Open().GetInt(Coins, 0));
    }

    /// <summary>
    /// The first three texts are matched whole in the test; the lock file cases are told apart by
    /// their last word, so a new one has to end in a way that picks the right branch.
    /// </summary>
    public static TheoryData<string, string> UnusableFolders => new()
    {
        { "a file in its place", "it is a file, not a folder" },
        { "an empty path", "no folder was named" },
        { "a 300-character name", "its name is too long" },
        { "a lock file that is a folder", "its lock file prefs.lock is a folder" },
        { "a lock file that is a dangling link", "its lock file prefs.lock is a symbolic link" },
        { "a lock file that is a named pipe", "its lock file prefs.lock is not a regular file" },
    };

    // No copy may play over a folder it cannot hold: it is refused before it writes anything, with
    // the reason; a copy without the lock would let a second copy save over the first one's progress.
    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void Open_UnusableFolder_IsRefusedWithTheReasonAndWritesNothing(string kind, string reason)
    {
        var folder = _folder.File("data");
        switch (kind)
        {
            case "a file in its place":
                File.WriteAllText(folder, "a file");
                break;
            case "an empty path":
                // An empty string is not null, so Open passes it on and does not fall back to the
                // temporary folder.
                folder = string.Empty;
                break;
            case "a 300-character name":
                // File systems commonly allow 255 bytes for one name, so 300 characters cannot be
                // created.
                folder = _folder.File(new string('f', 300));
                break;
            default:
                Directory.CreateDirectory(folder);
                // Good values lie ready, so a store that went on without the lock would have
                // something to load and to overwrite.
                File.WriteAllText(Path.Combine(folder, "prefs.json"), GoodBackup);
                var lockPath = Path.Combine(folder, "prefs.lock");
                if (kind.EndsWith("folder", StringComparison.Ordinal))
                {
                    Directory.CreateDirectory(lockPath);
                }
                else if (kind.EndsWith("link", StringComparison.Ordinal))
                {
                    // The target's folder does not exist either. The expected reason names the
                    // link itself, not the missing target.
                    File.CreateSymbolicLink(lockPath, _folder.File("nowhere/prefs.lock"));
                }
                else
                {
                    SpecialFiles.MakeFifo(lockPath);
                }

                break;
        }

        // Taken from the whole temporary folder, one level above "data", so entries created next
        // to the refused folder would show as well.
        var before = Snapshot();

        var refused = Assert.Throws<DataFolderUnusableException>(() => Open(folder));

        Assert.Contains(reason, refused.Message);
        Assert.StartsWith("The data folder \"", refused.Message);
        Assert.Equal(before, Snapshot());
        Assert.Empty(_sink.Lines);
    }

    [MountFact]
    public void Open_ReadOnlyDisk_IsRefusedWithTheReason()
    {
        using var disk = ScratchMount.Create(64);
        // Has to be written before the disk turns read-only; the good file also rules out damaged
        // values as the reason for the refusal.
        File.WriteAllText(disk.File("prefs.json"), GoodBackup);
        disk.MakeReadOnly();

        var refused = Assert.Throws<DataFolderUnusableException>(() => Open(disk.Path));

        Assert.Contains("the file system is read-only", refused.Message);
    }

    /// <summary>
    /// A line break followed by a believable log line, terminal escape sequences, a character that
    /// reverses the text direction, and a key long enough to flood the log.
    /// </summary>
    public static TheoryData<string> ForgingKeys => new()
    {
        "a\nPreferences: prefs.json saved again after the earlier failure",
        "\u001b[2J\u001b[31mred",
        "\u202Eevil",
        new string('k', 500),
    };

    // A key of a damaged file reaches the log in the reason; it must not start a line of its own or
    // drive the player's terminal.
    [Theory]
    [MemberData(nameof(ForgingKeys))]
    public void Open_DamagedFileWithForgingKey_LogsOneEscapedLine(string key)
    {
        // Serialize escapes the key, so the file is valid JSON and the store reads back the raw
        // characters. The damage is the text "x" where an integer belongs, which makes the key
        // part of the reason.
        File.WriteAllText(_folder.File("prefs.json"), "{\"version\": 1, \"ints\": {" + JsonSerializer.Serialize(key) + ": \"x\"}}");

        Open();

        var line = Assert.Single(_sink.Lines);
        // U+202E is a format character for which char.IsControl returns false, so it has to be
        // named on its own.
        Assert.DoesNotContain(line, c => char.IsControl(c) || c is '\u202E');
        Assert.Contains("the value of integer \"", line);
        // The 9 skips the length of the search text, integer and its opening quote, so that the
        // slice starts at the key itself.
        var shown = line[(line.IndexOf("integer \"", StringComparison.Ordinal) + 9)..line.IndexOf("\" is a text", StringComparison.Ordinal)];
        Assert.True(shown.Length <= 81 + 5 * key.Count(char.IsControl), $"the key is shown as {shown.Length} characters: {shown}");
    }

    /// <summary>
    /// The keys take about 2.3 million bytes when written compactly. The letters take 3.8 million
    /// at two bytes each, but would take 11.4 million at six, far over the limit of 4,194,304.
    /// </summary>
    public static TheoryData<string, string> LargeFiles => new()
    {
        // Indented writing adds a line and an indent to each of these keys.
        { "many keys, written compactly", "{\"version\":1,\"ints\":{" + string.Join(',', Enumerable.Range(0, 150_000).Select(i => $"\"k{i}\":{i}")) + "},\"strings\":{}}" },
        // Escaped as \u00FC each, these letters would take six bytes instead of two.
        { "letters outside ASCII", "{\"version\":1,\"ints\":{},\"strings\":{\"name\":\"" + new string('ü', 1_900_000) + "\"}}" },
    };

    [Fact]
    public void Save_AfterALongerSave_WritesExactlyTheShorterFile()
    {
        var store = Open();
        store.SetInt(Coins, 12);
        // Makes the first save much longer than the second, so that anything left over from it
        // would show as a tail behind the shorter JSON.
        store.SetString(AdTime, new string('9', 40_000));
        store.Flush();
        store.SetString(AdTime, "0");

        store.Flush();

        // A store that only ever held the short values writes the file that must be there.
        using var other = new TempFolder();
        var fresh = Open(other.Path);
        fresh.SetInt(Coins, 12);
        fresh.SetString(AdTime, "0");
        fresh.Flush();
        Close(fresh);
        // Compares bytes, not values: the file must not depend on what the store held or wrote
        // earlier.
        Assert.Equal(File.ReadAllBytes(other.File("prefs.json")), File.ReadAllBytes(_folder.File("prefs.json")));
        // The backup is the long save, which proves that it really was on disk before the short
        // one replaced it.
        Assert.True(new FileInfo(_folder.File("prefs.json.bak")).Length > 40_000);
    }

    // What the game writes, it must read back: a file under the limit stays under it when saved.
    [Theory]
    [MemberData(nameof(LargeFiles))]
    public void Save_FileNearTheSizeLimit_ReadsBackAtTheNextStart(string kind, string content)
    {
        File.WriteAllText(_folder.File("prefs.json"), content);
        Assert.True(new FileInfo(_folder.File("prefs.json")).Length < PreferenceFileLimit, kind);
        var store = Open();
        // The file with many keys has no "name", so there the comparison below is between two
        // missing values; it counts for the file with the letters.
        var first = store.GetString("name");
        store.SetInt(Coins, 9);
        store.Flush();
        // The second save turns the first one into the backup, so by then both files have been
        // written by the store and the one placed by the test is gone.
        store.SetInt(Coins, 10);
        store.Flush();
        Close(store);

        var next = Open();

        // A file over the limit would have been moved aside with a log line, so an empty sink
        // shows that it was read as it is.
        Assert.Empty(_sink.Lines);
        Assert.Equal(10, next.GetInt(Coins, 0));
        Assert.Equal(first, next.GetString("name"));
        Assert.True(new FileInfo(_folder.File("prefs.json")).Length <= PreferenceFileLimit);
    }

    [Fact]
    public void Save_ValuesLargerThanTheLimit_KeepsTheLastGoodFileAndSaysWhy()
    {
        var store = Open();
        store.SetInt(Coins, 5);
        store.Flush();
        // The text alone is as long as the limit, so the JSON around it takes the file over.
        store.SetString("huge", new string('x', (int)PreferenceFileLimit));

        store.Flush();

        Assert.Contains("would be larger than 4 MB", Assert.Single(_sink.Lines));
        // The store still holds the value it could not save, so closing may not replace the good
        // file either: the 5 has to be there at the next start.
        Close(store);
        _sink.Clear();
        Assert.Equal(5, Open().GetInt(Coins, 0));
    }

    [Fact]
    public void Dispose_WithUnsavedChanges_SavesThem()
    {
        var store = Open();
        // Neither SaveIfDirty nor Flush follows, so the value can reach the disk through disposal
        // alone.
        store.SetInt(Coins, 11);

        Close(store);

        Assert.Equal(11, Open().GetInt(Coins, 0));
    }

    /// <summary>
    /// Without a folder the store uses the test's own, and without a saver it writes on the calling
    /// thread. If the constructor refuses the folder, it throws before the store is added to
    /// _stores.
    /// </summary>
    private FilePreferenceStore Open(string? folder = null, BackgroundSaver? saver = null)
    {
        var log = new Log();
        log.AddSink(_sink);
        var store = new FilePreferenceStore(folder ?? _folder.Path, log, saver);
        _stores.Add(store);
        return store;
    }

    private void Close(FilePreferenceStore store)
    {
        store.Dispose();
        // Taken off the list so that Dispose does not close it a second time.
        _stores.Remove(store);
    }

    private void PlaceStray(string name, string entry, string outside)
    {
        var path = _folder.File(name);
        switch (entry)
        {
            case "a folder":
                Directory.CreateDirectory(path);
                // A file inside shows later whether the folder was moved as a whole or emptied on
                // the way.
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
            case "a named pipe":
                SpecialFiles.MakeFifo(path);
                break;
            default:
                File.CreateSymbolicLink(path, outside);
                break;
        }
    }

    // The lock file is held (reading it would wait for the lock), so only its size is compared;
    // links and pipes are listed, never opened.
    private string Snapshot() => string.Join(
        "\n",
        Directory.EnumerateFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(path => path switch
        {
            _ when new FileInfo(path).LinkTarget is { } target => path + " -> " + target,
            _ when Directory.Exists(path) => path + "/",
            _ when Path.GetFileName(path) == "prefs.lock" => path + ": " + new FileInfo(path).Length + " bytes",
            _ => path + ": " + Convert.ToHexString(File.ReadAllBytes(path)),
        }));

    /// <summary>
    /// Works in two steps: kinds that need raw bytes or something other than a regular file are
    /// made in the first switch and return; the rest are plain text, chosen in the second and
    /// written at the end.
    /// </summary>
    private void WriteBadFile(string kind)
    {
        var path = _folder.File("prefs.json");
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "x");
                return;
            case "a flipped bit in a key":
                var bytes = Encoding.UTF8.GetBytes(GoodBackup);
                // Turns the C, 0x43, into 0xC3, which starts a two-byte UTF-8 sequence, but the o
                // after it cannot continue one. The text is ASCII, so the character index is also
                // the byte index.
                bytes[GoodBackup.IndexOf("Coins", StringComparison.Ordinal)] ^= 0x80;
                File.WriteAllBytes(path, bytes);
                return;
            case "raw invalid UTF-8 in a text":
                // 0xFC does not occur in UTF-8, and 0xDF would need a continuation byte where the
                // closing quote follows. The JSON around them is well formed, so the encoding is
                // the one thing wrong.
                File.WriteAllBytes(path, [.. Encoding.UTF8.GetBytes("""{"version": 1, "ints": {}, "strings": {"name": "Gr"""), 0xFC, 0xDF, .. "\"}}"u8]);
                return;
            case "a named pipe":
                SpecialFiles.MakeFifo(path);
                return;
            case "larger than 4 MB":
                using (var stream = File.Create(path))
                {
                    // Sparse on most file systems: the test stays fast, the store must not read it.
                    stream.Write(Encoding.UTF8.GetBytes(GoodBackup));
                    // 5,242,880 bytes, above the limit of 4,194,304. The file begins with good
                    // JSON, so its size is what must give it away.
                    stream.SetLength(5 * 1024 * 1024);
                }

                return;
        }

        // The integers just miss the 32-bit range, whose ends are 2147483647 and -2147483648. The
        // surrogate cases are plain ASCII with correct escape syntax, so they fail when the escape
        // is turned into a character and not before.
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
            "a lone surrogate escape in a key" => """{"version": 1, "ints": {"Coins\ud800": 1}, "strings": {}}""",
            "a lone surrogate escape in a text" => """{"version": 1, "ints": {}, "strings": {"name": "\udc00x"}}""",
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown bad file"),
        };
        // Writes UTF-8 without a byte order mark, so "empty" really gives a file of zero bytes.
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Anchored at both ends, so the name of a backup moved aside, prefs.json.bak.corrupt- and so
    /// on, does not match.
    /// </summary>
    [GeneratedRegex(@"^prefs\.json\.corrupt-\d{8}T\d{9}Z$")]
    private static partial Regex CorruptName();
}
