using System.Diagnostics;
using System.Text.Json;
using Flingfall.Autoplay;
using Flingfall.Bench.Running;
using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;
using Flingfall.Progress;
using Flingfall.Replay;

namespace Flingfall.Bench.Soak;

/// <summary>
/// Many autoplayed games in one launch, headless, over a real preference file in a fresh data
/// folder, with the books kept on every write (<see cref="AuditingPreferenceStore"/>). At the
/// end the file is read back from disk and checked on its own, and the memory of the last games
/// is compared with the first ones after the warm-up (<see cref="MemoryWindows"/>).
/// </summary>
internal sealed class SoakRun
{
    // No game takes this long; one that does is stuck.
    private const int StuckFrames = 60 * 60 * 5;

    private readonly int _games;
    private readonly int _seed;
    private readonly string _folder;
    private readonly SoakSummary _summary;

    private SoakRun(int games, int seed, string folder)
    {
        _games = games;
        _seed = seed;
        _folder = folder;
        _summary = new SoakSummary(games, seed);
    }

    /// <summary>Runs the soak, prints the summary; 0 when every check held, 1 otherwise.</summary>
    public static int Run(int games, int seed, TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "flingfall-soak-" + Guid.NewGuid().ToString("N"));
        var run = new SoakRun(games, seed, folder);
        run.Play(output);
        run.ReadBack();
        bool passed = run._summary.Print(output);
        if (passed)
        {
            Directory.Delete(folder, recursive: true);
        }
        else
        {
            output.WriteLine($"The data folder is kept for a look: {folder}");
        }

        return passed ? 0 : 1;
    }

    private void Play(TextWriter output)
    {
        var sink = new BenchLogSink();
        var log = new Log();
        log.AddSink(sink);
        // Saved as the game saves: on the saver's thread, with every best fling kept beside it.
        using var saver = new BackgroundSaver(log);
        using var file = new FilePreferenceStore(_folder, log, saver);
        var audit = new AuditingPreferenceStore(file);
        using var engine = FlingfallGame.Launch(
            new EngineOptions { Prefs = audit, Log = log, Seed = _seed },
            new GameOptions { Autoplay = true, Games = _games, BestFlings = new BestFlingStore(_folder, log, saver) });

        var clock = Stopwatch.StartNew();
        long frames = 0;
        long lastGameOverFrame = 0;
        int seen = 0;
        while (!engine.Application.QuitRequested)
        {
            engine.RunFrame(GameRun.FrameTime);
            frames++;
            audit.EndFrame();
            if (AutoPlayer.GamesOver > seen)
            {
                seen = AutoPlayer.GamesOver;
                lastGameOverFrame = frames;
                AfterGameOver(seen, audit);
                audit.Game = seen + 1;
                if (seen % 100 == 0)
                {
                    output.WriteLine($"  {seen} games, {clock.Elapsed.TotalSeconds:0} s");
                }
            }
            else if (frames - lastGameOverFrame > StuckFrames)
            {
                _summary.Stuck = $"game {seen + 1} did not end within {StuckFrames / 60} s of game time (phase {engine.FindObjectOfType<GameController>()?.Phase}, time scale {engine.Time.TimeScale})";
                break;
            }
        }

        clock.Stop();
        engine.Shutdown();
        _summary.GamesPlayed = seen;
        _summary.Frames = frames;
        _summary.Wall = clock.Elapsed;
        _summary.Log = sink;
        _summary.Audit = audit;
    }

    private void AfterGameOver(int game, AuditingPreferenceStore audit)
    {
        int level = GameState.LevelNumber?.Get() ?? -1;
        _summary.Levels[level] = _summary.Levels.GetValueOrDefault(level) + 1;
        var current = GameState.CurrentLevel;
        if (current.IsAlive())
        {
            int coinFlags = audit.FlagsOfLevel(GameCoin.CoinKeyPrefix, level);
            int starFlags = audit.FlagsOfLevel(GameStar.StarKeyPrefix, level);
            if (current.CoinsAmountCollected != coinFlags || current.StarsAmountCollected != starFlags)
            {
                _summary.CounterMismatches.Add(
                    $"game {game}, level {level}: the level counts {current.CoinsAmountCollected} coins and {current.StarsAmountCollected} stars collected, its flags say {coinFlags} and {starFlags}");
            }
        }

        var windows = _summary.Windows;
        bool first = windows.InFirst(game);
        if (first || windows.InLast(game))
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var sample = new MemorySample(GC.GetTotalMemory(forceFullCollection: false), Environment.WorkingSet);
            (first ? _summary.FirstMemory : _summary.LastMemory).Add(sample);
        }
    }

    /// <summary>Reads the preference file back from disk, as the next launch would.</summary>
    private void ReadBack()
    {
        string path = Path.Combine(_folder, FilePreferenceStore.FileName);
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.GetProperty("ints").EnumerateObject())
        {
            ints[entry.Name] = entry.Value.GetInt32();
        }

        _summary.File = ints;
        _summary.Corrupt = Directory.EnumerateFiles(_folder, FilePreferenceStore.CorruptFilePrefix + "*").Select(Path.GetFileName).ToList()!;
    }
}

/// <summary>Memory after a full collection: the managed heap and the process's working set, in bytes.</summary>
internal readonly record struct MemorySample(long Heap, long WorkingSet);
