/*
 * Checks BestFlingStore on real files in a temporary folder that each test makes for itself. Fling
 * builds a recording from a score and a step count alone, so a test can build the same fling again
 * and compare it with what the store gives back through AssertSame. Bytes turns a recording into
 * its file form, and Damage spoils those bytes in one named way. Most checks open a second store
 * on the same folder, which has only the files to go by, as a new launch would.
 */
using System.Numerics;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;
using Flingfall.Replay;

namespace Flingfall.Tests.Replay;

/// <summary>The best fling of each level: kept only when it beats the stored one, and a damaged file set aside with one line.</summary>
public sealed class BestFlingStoreTests
{
    /// <summary>
    /// Each name picks an arm of the switch in Damage and is also the test's argument. A name added
    /// here without an arm there makes its two cases throw.
    /// </summary>
    private static readonly string[] DamageKinds =
    [
        "empty",
        "not a fling file",
        "newer format",
        "cut short",
        "cut in the header",
        "byte flipped in the body",
        "header score doctored",
        "body replaced by garbage",
    ];

    /// <summary>Every damage, alone and beside the previous best's backup.</summary>
    public static TheoryData<string, bool> Damages()
    {
        var data = new TheoryData<string, bool>();
        foreach (string damage in DamageKinds)
        {
            // Two rows for each damage: false leaves the damaged file alone in the folder, true
            // puts a good backup beside it, which changes the expected outcome from no best to the
            // backup's score.
            data.Add(damage, false);
            data.Add(damage, true);
        }

        return data;
    }

    [Fact]
    public void Offer_WithASaver_IsWrittenOnItsThreadAndTheRecordingIsLentUntilRead()
    {
        using var folder = new TempFolder();
        var log = new Log();
        // The saver gets a scope of its own inside the folder's, so it is disposed before the last
        // check reads the file and before the folder goes away.
        using (var saver = new BackgroundSaver(log))
        {
            var store = new BestFlingStore(folder.Path, log, saver);
            var fling = Fling(score: 300);
            // With a saver the store borrows the recording instead of finishing with it before
            // Offer returns, so the fling must not be reused until its save is over. The new score
            // can be asked for at once all the same.
            Assert.True(store.Offer(4, fling));
            Assert.Equal(300, store.BestScore(4));

            // Reading the level's file waits for its save, so it sees the new best.
            AssertSame(Fling(score: 300), store.Load(4)!);
            Assert.False(fling.IsBeingSaved, "a written fling must be free for the next one");
            // Reuse is asked for with the recording's own level, figure, tracks and body track, so
            // a refusal could not come from a different layout.
            Assert.True(fling.TryReuse(fling.LevelPath, fling.FigurePath, fling.Tracks, fling.BodyTrack));
            Assert.True(saver.AllocatedBytes > 0, "the compressor's bytes belong to the saver's thread");
        }

        Assert.Equal(300, new BestFlingStore(folder.Path, new Log()).BestScore(4));
    }

    [Fact]
    public void AFlingRoundTrips_AndOnlyAHigherScoreReplacesTheStoredBest()
    {
        using var folder = new TempFolder();
        var store = new BestFlingStore(folder.Path, new Log());
        Assert.False(store.Has(4));
        Assert.Null(store.Load(4));

        Assert.True(store.Offer(4, Fling(score: 300)));
        // An equal score is refused too: a fling has to be strictly better, so 300 against 300
        // leaves the file alone.
        Assert.False(store.Offer(4, Fling(score: 300)));
        Assert.False(store.Offer(4, Fling(score: 120)));
        Assert.False(store.Has(5));

        // A new launch reads what the last one kept.
        var later = new BestFlingStore(folder.Path, new Log());
        var loaded = later.Load(4)!;
        AssertSame(Fling(score: 300), loaded);
        Assert.True(later.Offer(4, Fling(score: 301)));
        Assert.Equal(301, new BestFlingStore(folder.Path, new Log()).BestScore(4));

        // The best it replaced stays beside it as the backup.
        string name = BestFlingStore.FilePrefix + "4" + BestFlingStore.Extension;
        // The list is compared whole, so a leftover temporary file in the folder would fail here
        // as well.
        Assert.Equal([name, name + ".bak"], folder.Entries());
        using var backup = File.OpenRead(later.PathOf(4) + ".bak");
        Assert.Equal(300, FlingFile.Read(backup).FinalScore);
    }

    [Fact]
    public void AShorterBestAfterALongerOne_IsWrittenAlone_WithNothingOfTheLongerOneAfterIt()
    {
        using var folder = new TempFolder();
        var store = new BestFlingStore(folder.Path, new Log());
        store.ReadScores(8);
        var longer = Fling(score: 100, steps: 3000);
        var shorter = Fling(score: 200, steps: 120);
        // Guards the test's own premise: 3000 steps against 120 must give files of clearly
        // different length, or bytes left over from the longer one could go unnoticed.
        Assert.True(Bytes(longer).Length > 4 * Bytes(shorter).Length);

        Assert.True(store.Offer(4, longer));
        Assert.True(store.Offer(4, shorter));

        // Compared byte for byte and not by loading, since a reader might stop at the end of the
        // recording and miss a tail left behind it.
        Assert.Equal(Bytes(shorter), File.ReadAllBytes(store.PathOf(4)));
        Assert.Equal(Bytes(longer), File.ReadAllBytes(store.PathOf(4) + ".bak"));
        AssertSame(shorter, new BestFlingStore(folder.Path, new Log()).Load(4)!);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFile_IsSetAsideWithOneLine_AndTheBackupOrNoBestTakesItsPlace(string damage, bool withBackup)
    {
        using var folder = new TempFolder();
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var store = new BestFlingStore(folder.Path, log);
        string path = store.PathOf(2);
        string name = Path.GetFileName(path);
        // The spoiled fling scored 250 and the backup below scores 200, so the score that comes
        // out tells which of the two was read.
        File.WriteAllBytes(path, Damage(Bytes(Fling(score: 250)), damage));
        if (withBackup)
        {
            File.WriteAllBytes(path + ".bak", Bytes(Fling(score: 200)));
        }

        // This load is the one that meets the damage and sets the file aside. The store made
        // earlier then answers from what is left, and must come to the same score without a second
        // log line.
        Assert.Equal(withBackup ? 200 : null, new BestFlingStore(folder.Path, log).Load(2)?.FinalScore);
        Assert.Equal(withBackup ? 200 : null, store.BestScore(2));

        Assert.Single(sink.Lines, l => l.Contains(name, StringComparison.Ordinal) && l.Contains("moved aside", StringComparison.Ordinal));
        // The line above finds one matching message; this one makes sure that nothing else was
        // logged beside it.
        Assert.Single(sink.Lines);
        Assert.Single(folder.Entries(), e => e.StartsWith(name + BestFlingStore.CorruptInfix, StringComparison.Ordinal));

        // The backup is put back in place; without one, the next fling of the level is its best.
        Assert.Equal(withBackup, File.Exists(path));
        var fresh = new BestFlingStore(folder.Path, log);
        // A score of 10 loses to the restored 200 but is the first best where no backup existed,
        // so the offer succeeds exactly when withBackup is false.
        Assert.Equal(!withBackup, fresh.Offer(2, Fling(score: 10)));
        Assert.Equal(withBackup ? 200 : 10, new BestFlingStore(folder.Path, log).Load(2)!.FinalScore);
        Assert.Single(sink.Lines);
    }

    [Fact]
    public void AFifoInPlaceOfTheFile_IsSetAsideInsteadOfBlockingTheGameOver()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // no FIFOs in a Windows folder
        }

        using var folder = new TempFolder();
        var store = new BestFlingStore(folder.Path, new Log());
        // The mode is octal 644: the owner may read and write, others only read. mkfifo returns 0
        // when it succeeds. A plain open for reading on such a pipe waits for a writer, and none
        // ever comes here.
        Assert.Equal(0, MakeFifo(store.PathOf(1), 0b110_100_100));

        Assert.False(store.Has(1));
        Assert.True(store.Offer(1, Fling(score: 5)));
        Assert.Equal(5, store.Load(1)!.FinalScore);
    }

    /// <summary>
    /// Called only after the Windows check has returned, because the entry point lives in libc.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>
    /// The slices follow the file's layout: byte 4 is the format version, bytes 5 to 8 hold the
    /// score as a 32-bit integer, and the body starts at byte 9. Six bytes therefore end inside the
    /// score, and the doctored score swaps exactly four bytes and leaves the body as it was. A
    /// change to the header must move these offsets too.
    /// </summary>
    private static byte[] Damage(byte[] good, string damage) => damage switch
    {
        "empty" => [],
        "not a fling file" => "{\"version\": 1}"u8.ToArray(),
        "newer format" => [.. good[..4], 2, .. good[5..]],
        "cut short" => good[..(good.Length * 2 / 3)],
        "cut in the header" => good[..6],
        "byte flipped in the body" => Flip(good, good.Length / 2),
        "header score doctored" => [.. good[..5], .. BitConverter.GetBytes(99999), .. good[9..]],
        "body replaced by garbage" => [.. good[..9], .. Enumerable.Range(0, 400).Select(i => (byte)(i * 37))],
        _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
    };

    /// <summary>
    /// Works on a copy, so the caller's good bytes stay good. XOR with a value other than zero
    /// changes the byte whatever it held.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] Bytes(FlingRecording recording)
    {
        using var stream = new MemoryStream();
        FlingFile.Write(stream, recording);
        return stream.ToArray();
    }

    /// <summary>
    /// Needs at least two steps, because the score is divided by steps - 1. The score climbs evenly
    /// and lands exactly on the asked value at the last step: for 300 over 240 steps, step 120 has
    /// 36000 / 239 = 150 and step 239 has 300. Only track 2, the body track, moves.
    /// </summary>
    private static FlingRecording Fling(int score, int steps = 240)
    {
        var recording = new FlingRecording("Levels/Level4", "Ragdolls/Ragdoll", ["L:Coin0", "F:", "F:Hips"], 2);
        for (int s = 0; s < steps; s++)
        {
            recording.BeginStep(score * s / (steps - 1));
            recording.SetPose(0, new Vector3(1f, 2f, 3f), Quaternion.Identity);
            recording.SetPose(1, new Vector3(0f, 1f, 0f), Quaternion.Identity);
            recording.SetPose(2, new Vector3(s * 0.1f, MathF.Sin(s * 0.1f), -s * 0.05f), Quaternion.CreateFromYawPitchRoll(s * 0.02f, s * 0.01f, 0f));
            // The two events exist only in flings of more than 100 steps. The coin event names
            // track 0, the coin's own; the push carries -1, which is no track index.
            if (s == 100)
            {
                recording.AddEvent(FlingEventKind.CoinTaken, 0);
                recording.AddEvent(FlingEventKind.Push, -1);
            }
        }

        return recording;
    }

    /// <summary>
    /// Counts and track names are compared before the loops, so the indexes taken from the expected
    /// recording are valid in the actual one. Poses are compared without tolerance, since a file
    /// must give back exactly what the recording held.
    /// </summary>
    private static void AssertSame(FlingRecording expected, FlingRecording actual)
    {
        Assert.Equal((expected.LevelPath, expected.FigurePath, expected.BodyTrack, expected.StepCount, expected.FinalScore), (actual.LevelPath, actual.FigurePath, actual.BodyTrack, actual.StepCount, actual.FinalScore));
        Assert.Equal(expected.Tracks, actual.Tracks);
        Assert.Equal(expected.Events.ToArray(), actual.Events.ToArray());
        for (int s = 0; s < expected.StepCount; s++)
        {
            Assert.Equal(expected.ScoreAt(s), actual.ScoreAt(s));
            for (int t = 0; t < expected.Tracks.Length; t++)
            {
                Assert.Equal(expected.PositionAt(s, t), actual.PositionAt(s, t));
                Assert.Equal(expected.RotationAt(s, t), actual.RotationAt(s, t));
            }
        }
    }
}
