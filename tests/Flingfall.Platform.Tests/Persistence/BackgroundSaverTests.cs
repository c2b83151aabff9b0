/*
 * Runs a BackgroundSaver together with a FilePreferenceStore on a temporary folder and checks what
 * reaches the disk and the log. SaveIfDirty hands the save over to the saver's thread, so a test
 * has to flush or dispose before it reads the file. To get a fixed order out of two threads, a
 * test enqueues a HeldSave and waits for its Started event; what is asked for next stays in line
 * until Release. The small QueuedSave types at the end block, record a name or throw in Write, and
 * the log lines collect in _sink.
 */
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;

namespace Flingfall.Platform.Tests.Persistence;

/// <summary>
/// Saves written on the saver's thread, through the real preference store on real files: what a
/// frame hands over is on disk once the saver is flushed, saves land in order and the latest wins,
/// a failing disk is still said once, and nothing asked for is lost when the store closes.
/// </summary>
public sealed class BackgroundSaverTests : IDisposable
{
    private const string Coins = "INT_PREFSCoins";

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log = new();
    private readonly BackgroundSaver _saver;

    public BackgroundSaverTests()
    {
        _log.AddSink(_sink);
        _saver = new BackgroundSaver(_log);
    }

    public void Dispose()
    {
        // The saver goes first because disposing it writes what is still in line, and those writes
        // need the folder to be there.
        _saver.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void SaveIfDirty_WithSaver_IsOnDiskOnceTheSaverIsFlushed()
    {
        using var store = new FilePreferenceStore(_folder.Path, _log, _saver);
        store.SetInt(Coins, 12);
        store.SaveIfDirty();
        // The flag clears when the values are handed over, so it does not tell whether the file
        // exists yet; the Flush below does that.
        Assert.False(store.IsDirty);

        _saver.Flush();

        Assert.Equal(12, StoredCoins());
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void Saves_WhileTheSaverIsBusy_LandInOrderAndALaterSaveOfTheSameFileWins()
    {
        var written = new List<string>();
        using var store = new FilePreferenceStore(_folder.Path, _log, _saver);
        // Declared after the store so that it is disposed before it: if an assertion fails, the
        // saver's thread is let go before the store's disposal waits for it.
        using var hold = new HeldSave();
        var first = new NamedSave("first", written);
        var second = new NamedSave("second", written);

        _saver.Enqueue(hold);
        // Once this returns, the saver's thread sits inside hold.Write, so the five requests below
        // pile up in line until Release.
        hold.Started.Wait();
        _saver.Enqueue(first);
        store.SetInt(Coins, 1);
        store.SaveIfDirty();
        _saver.Enqueue(second);
        // Asked for again while it still waits: the expected list shows it once, in its first
        // place ahead of "second".
        _saver.Enqueue(first);
        store.SetInt(Coins, 2);
        store.SaveIfDirty();
        // Read while hold is still being written, so hold counts too: six requests become four
        // writes, namely hold, first, the preference file and second.
        int before = _saver.SavesWritten;
        hold.Release();
        _saver.Flush();

        // The preference file was asked for twice while it waited: written once, with the second values.
        Assert.Equal(["first", "second"], written);
        Assert.Equal(before + 4, _saver.SavesWritten);
        Assert.Equal(2, StoredCoins());
        Assert.False(File.Exists(_folder.File(FilePreferenceStore.BackupFileName)), "a second write of the file would have left a backup");
    }

    [Fact]
    public async Task Dispose_WithSavesStillInLine_WaitsUntilTheyAreWritten()
    {
        var store = new FilePreferenceStore(_folder.Path, _log, _saver);
        using var hold = new HeldSave();
        _saver.Enqueue(hold);
        hold.Started.Wait();
        store.SetInt(Coins, 5);
        store.SaveIfDirty();
        // No save is asked for after this value, so disposal has to wait for the queued save and
        // also get the 6 to disk itself.
        store.SetInt(Coins, 6);

        var closing = Task.Run(store.Dispose);
        // A store that returned early would finish well within the 200 ms. One that waits properly
        // cannot finish before Release, so a slow machine does not make this check fail.
        var first = await Task.WhenAny(closing, Task.Delay(200));
        Assert.False(first == closing, "the store let the folder go before its save was written");
        hold.Release();
        await closing.WaitAsync(TimeSpan.FromSeconds(10));

        // Opening takes the folder's lock, so this also shows that the first store has let go of
        // it.
        using var reopened = new FilePreferenceStore(_folder.Path, _log);
        Assert.Equal(6, reopened.GetInt(Coins, 0));
    }

    [Fact]
    public void DisposingTheSaver_WritesWhatIsStillInLine()
    {
        var written = new List<string>();
        var saver = new BackgroundSaver(_log);
        using (var hold = new HeldSave())
        {
            saver.Enqueue(hold);
            saver.Enqueue(new NamedSave("last", written));
            hold.Release();
        }

        saver.Dispose();

        Assert.Equal(["last"], written);
        // A save that comes after disposal is refused with an exception instead of being dropped
        // silently.
        Assert.Throws<ObjectDisposedException>(() => saver.Enqueue(new NamedSave("too late", written)));
    }

    [Fact]
    public void ASaveThatThrows_IsLoggedAndTheNextOneIsStillWritten()
    {
        using var store = new FilePreferenceStore(_folder.Path, _log, _saver);
        _saver.Enqueue(new ThrowingSave());
        store.SetInt(Coins, 3);
        // The throwing save is ahead in line, so this returns with the file written only if the
        // saver's thread outlives the exception.
        store.Flush();

        Assert.Equal(3, StoredCoins());
        Assert.Contains(_sink.Lines, l => l.Contains("saving in the background", StringComparison.Ordinal));
    }

    [MountFact]
    public void Save_DiskFull_IsSaidOnceFromTheSaverAndRetriedUntilThereIsRoom()
    {
        using var disk = ScratchMount.Create(64);
        using var store = new FilePreferenceStore(disk.Path, _log, _saver);
        store.SetInt(Coins, 1);
        store.Flush();
        disk.Fill();

        store.SetInt(Coins, 2);
        store.SetString("padding", new string('x', 8192));
        for (var frame = 0; frame < 5; frame++)
        {
            store.SaveIfDirty();
            // Flushing in each frame lets five separate attempts fail. Without it, requests that
            // wait together could merge into one, and a single log line would prove little.
            _saver.Flush();
        }

        var failure = Assert.Single(_sink.Lines);
        Assert.StartsWith("Preferences: saving prefs.json failed (", failure);
        Assert.EndsWith("); the values are kept in memory and saving will be retried", failure);
        Assert.True(store.IsDirty, "a failed save must be retried");
        Assert.Contains("\"INT_PREFSCoins\": 1", File.ReadAllText(disk.File("prefs.json")));

        foreach (var filler in Directory.EnumerateFiles(disk.Path, "filler-*"))
        {
            File.Delete(filler);
        }

        // Nothing was set since the failure: the store being dirty is enough to bring about the
        // retry.
        store.SaveIfDirty();
        _saver.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal("Preferences: prefs.json saved again after the earlier failure", _sink.Lines[^1]);
        Assert.Contains("\"INT_PREFSCoins\": 2", File.ReadAllText(disk.File("prefs.json")));
    }

    private int StoredCoins()
    {
        // Read straight from the file, without taking the folder's lock from the store under test.
        string text = File.ReadAllText(_folder.File(FilePreferenceStore.FileName));
        var ints = System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("ints");
        return ints.GetProperty(Coins).GetInt32();
    }

    /// <summary>Holds the saver's thread until released, so saves can be asked for while it is busy.</summary>
    private sealed class HeldSave : QueuedSave, IDisposable
    {
        private readonly ManualResetEventSlim _release = new();

        public ManualResetEventSlim Started { get; } = new();

        public void Release() => _release.Set();

        public void Dispose()
        {
            // Sets the event and does not dispose it, since the saver's thread may still be
            // waiting on it when a test leaves early.
            _release.Set();
        }

        protected internal override void Write()
        {
            Started.Set();
            // The limit keeps a test that forgets to release from blocking the saver's thread for
            // good.
            _release.Wait(TimeSpan.FromSeconds(30));
        }
    }

    private sealed class NamedSave(string name, List<string> written) : QueuedSave
    {
        protected internal override void Write()
        {
            // Write runs on the saver's thread while the list belongs to the test, which reads it
            // after a Flush or Dispose.
            lock (written)
            {
                written.Add(name);
            }
        }
    }

    private sealed class ThrowingSave : QueuedSave
    {
        protected internal override void Write() => throw new InvalidOperationException("a bug in a save");
    }
}
