using System.Diagnostics;
using Flingfall.Bench.Measuring;
using Flingfall.Bench.Running;
using Flingfall.Content.Levels;
using Flingfall.Gameplay;
using Flingfall.Platform.UI;
using Jitter2;

namespace Flingfall.Bench.Benchmarks;

/// <summary>
/// The falling phase of each level, frame by frame: the cost of one headless frame of the whole
/// game beside the cost of stepping the same Jitter2 bodies alone, and what a frame allocates.
/// </summary>
/// <remarks>
/// Two launches of the same game (same progress, same seed) run side by side. Both play up to
/// the launch; the simulation is reproducible, so both hold the same bodies in the same state.
/// From there one runs whole frames, the other only its Jitter2 world's <c>Step</c>,
/// interleaved frame by frame so that the machine's ups and downs hit both alike.
/// </remarks>
internal sealed class FallingPhaseBenchmark
{
    // A frame counts as steady state once the launch push and the first contacts are behind it.
    private const int SettleFrames = 60;
    private const int MaxFallingFrames = 60 * 60;
    private const int MaxFramesToLaunch = 60 * 30;
    private const int WarmUpRounds = 2;

    private readonly int _gamesPerLevel;
    private readonly int _seed;

    public FallingPhaseBenchmark(int gamesPerLevel, int seed)
    {
        _gamesPerLevel = gamesPerLevel;
        _seed = seed;
    }

    public List<LevelCost> Run(Action<string> progress)
    {
        // Untimed games on every level first: the JIT and the tiered compiler settle before anything counts.
        for (int round = 0; round < WarmUpRounds; round++)
        {
            for (int level = 0; level < LevelTemplates.All.Count; level++)
            {
                MeasureGame(level, _seed - 1 - round, new LevelCost(level));
            }
        }

        var results = new List<LevelCost>();
        for (int level = 0; level < LevelTemplates.All.Count; level++)
        {
            var cost = new LevelCost(level);
            for (int game = 0; game < _gamesPerLevel; game++)
            {
                MeasureGame(level, _seed + (level * 1000) + game, cost);
            }

            progress($"level {level}: {cost.Games} games, {cost.Frame.Count} falling frames");
            results.Add(cost);
        }

        return results;
    }

    private static void MeasureGame(int level, int seed, LevelCost cost)
    {
        // The raw twin goes first: the game launched last owns the process-wide state, and the
        // twin's world needs none of it to step. Each runs one frame past the launch, the frame
        // whose physics step applies the push, through the runtime.
        var twin = GameRun.Autoplay(LevelStore.For(level), seed);
        bool twinLaunched = twin.RunUntil(IsLaunched, MaxFramesToLaunch);
        twin.Frame();
        var game = GameRun.Autoplay(LevelStore.For(level), seed);
        bool launched = game.RunUntil(IsLaunched, MaxFramesToLaunch);
        game.Frame();
        if (!launched || !twinLaunched)
        {
            cost.Problems.Add($"seed {seed}: the game never reached the falling phase ({game.Log.Exceptions.FirstOrDefault() ?? "no exception"})");
            game.Close();
            twin.Close();
            return;
        }

        if (game.Frames != twin.Frames)
        {
            cost.Problems.Add($"seed {seed}: the twins launched at frames {game.Frames} and {twin.Frames}");
        }

        World world = twin.Physics.JitterWorld;
        var view = game.Controller!._gameView;
        var ui = game.Engine.Ui;
        game.Physics.CountStepAllocations = true;
        int falling = 0;
        while (game.Phase == GamePhase.Falling && falling < MaxFallingFrames)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long stepAllocated = game.Physics.StepAllocatedBytes;
            long start = Stopwatch.GetTimestamp();
            game.Frame();
            long end = Stopwatch.GetTimestamp();
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            long jitterBytes = game.Physics.StepAllocatedBytes - stepAllocated;

            // What the texts the view rebuilt in this frame cost on their own: the same calls
            // again on the same values, and the layout of every text that changed (which the
            // next frame's UI pass would otherwise make; it finds them laid out).
            long textStart = GC.GetAllocatedBytesForCurrentThread();
            view.UpdateScore();
            view.UpdateCoins();
            long stringBytes = GC.GetAllocatedBytesForCurrentThread() - textStart;
            long layoutStart = Stopwatch.GetTimestamp();
            ui.BuildDrawList();
            long layoutEnd = Stopwatch.GetTimestamp();
            ui.BuildDrawList();
            long againEnd = Stopwatch.GetTimestamp();
            long textBytes = GC.GetAllocatedBytesForCurrentThread() - textStart;

            // The layouts' time belongs to the game: what the first pass took beyond a pass with nothing to lay out.
            double layoutMs = Math.Max(0, Stopwatch.GetElapsedTime(layoutStart, layoutEnd).TotalMilliseconds - Stopwatch.GetElapsedTime(layoutEnd, againEnd).TotalMilliseconds);

            long rawAllocated = GC.GetAllocatedBytesForCurrentThread();
            long rawStart = Stopwatch.GetTimestamp();
            world.Step(GameRun.FrameTime, multiThread: false);
            long rawEnd = Stopwatch.GetTimestamp();
            long rawBytes = GC.GetAllocatedBytesForCurrentThread() - rawAllocated;

            // The contacts the twin's bridge queued are never delivered; drop them untimed.
            twin.Physics.SceneUnloading();

            if (game.Phase != GamePhase.Falling)
            {
                // The frame that ended the game built the game-over screen; it is not a falling frame.
                break;
            }

            falling++;
            cost.Frame.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds + layoutMs);
            cost.Raw.Add(Stopwatch.GetElapsedTime(rawStart, rawEnd).TotalMilliseconds);
            if (falling > SettleFrames)
            {
                cost.FrameBytes.Add(frameBytes + (textBytes - stringBytes));
                cost.TextBytes.Add(textBytes);
                cost.JitterBytes.Add(jitterBytes);
                cost.ExtraBytes.Add(Math.Max(0, frameBytes - stringBytes - jitterBytes));
                cost.RawBytes.Add(rawBytes);
            }
        }

        cost.Games++;
        cost.Bodies = Math.Max(cost.Bodies, game.Physics.BodyCount);
        cost.Exceptions += game.Log.ExceptionCount;
        game.Close();
        twin.Close();
    }

    private static bool IsLaunched(GameRun run) => run.Phase is GamePhase.Falling;
}
