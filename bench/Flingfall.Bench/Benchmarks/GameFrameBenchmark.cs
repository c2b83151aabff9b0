using System.Diagnostics;
using Flingfall.Bench.Running;
using Flingfall.Content.Levels;
using Flingfall.Gameplay;
using Flingfall.Progress;

namespace Flingfall.Bench.Benchmarks;

/// <summary>
/// Whole autoplayed games on each level, frame by frame, headless: what one frame of the game
/// costs beside the Jitter2 step it contains (timed inside that very frame, so both figures are
/// of the same bodies in the same state), and what every frame allocates, phase by phase, the
/// game-over screen's frames included, up to the scene load of the next game.
/// </summary>
/// <remarks>
/// A frame here is what the window runs apart from drawing: the engine's frame and the UI's
/// layout pass (the window's painter asks for the draw list every frame; headless, nothing
/// would). What Jitter2 allocates itself is counted apart: a little in its step when bodies
/// start to touch, and in its pools as bodies leave it (a collected coin's trigger).
/// </remarks>
internal sealed class GameFrameBenchmark
{
    private const int MaxFrames = 60 * 120;
    private const int WarmUpRounds = 2;
    private const int WarmUpPauseMs = 200;

    private readonly int _gamesPerLevel;
    private readonly int _seed;

    public GameFrameBenchmark(int gamesPerLevel, int seed)
    {
        _gamesPerLevel = gamesPerLevel;
        _seed = seed;
    }

    public List<LevelCost> Run(Action<string> progress)
    {
        // Untimed games on every level first: the JIT and the tiered compiler settle before anything
        // counts (the project has calls counted toward the optimised tier from the first one).
        for (int round = 0; round < WarmUpRounds; round++)
        {
            for (int level = 0; level < LevelTemplates.All.Count; level++)
            {
                MeasureGame(level, _seed - 1 - round, new LevelCost(level));
            }
        }

        // The optimised versions of the last methods to cross the count compile in the background.
        Thread.Sleep(WarmUpPauseMs);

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
        // No game-over limit: the game goes on past its game over, so the game-over screen's
        // frames count too, up to the scene load that starts the next game.
        var game = GameRun.Autoplay(LevelStore.For(level), seed);
        var physics = game.Physics;
        physics.MeasureSteps = true;
        object? scene = null;
        int loads = 0;
        int owned = OwnedCharacters();
        for (int frame = 0; frame < MaxFrames && loads < 2; frame++)
        {
            var ui = game.Engine.Ui;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long stepBytes = physics.StepAllocatedBytes;
            long stepTicks = physics.StepTicks;
            long start = Stopwatch.GetTimestamp();
            game.Frame();
            ui?.BuildDrawList();
            long end = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            long jitterBytes = physics.StepAllocatedBytes - stepBytes;
            long jitterTicks = physics.StepTicks - stepTicks;
            if (game.Engine.Application.QuitRequested)
            {
                break;
            }

            // The frame that loaded the scene (a new controller) may allocate: it builds the level.
            // So may one that bought a character.
            var controller = game.Controller;
            bool load = !ReferenceEquals(controller, scene);
            scene = controller;
            int nowOwned = OwnedCharacters();
            bool purchase = nowOwned != owned;
            owned = nowOwned;
            var phase = game.Phase;
            string row = load ? PhaseName.SceneLoad : purchase ? PhaseName.Purchase : PhaseName.Of(phase);
            cost.Bytes(row).Add(bytes - jitterBytes, jitterBytes);
            if (phase == GamePhase.Falling && !load)
            {
                cost.Frame.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
                cost.Step.Add(Stopwatch.GetElapsedTime(0, jitterTicks).TotalMilliseconds);

                // Counted during the fall: the run goes on into the next game's scene load.
                cost.Bodies = Math.Max(cost.Bodies, physics.BodyCount);
            }

            if (load)
            {
                loads++;
            }
        }

        if (loads < 2)
        {
            cost.Problems.Add($"seed {seed}: the game did not reach the next one within {MaxFrames} frames");
        }

        cost.Games++;
        cost.Exceptions += game.Log.ExceptionCount;
        game.Close();
    }

    private static int OwnedCharacters()
    {
        int owned = 0;
        foreach (var entry in RagdollCatalog.Table)
        {
            if (RagdollCatalog.IsPurchased(entry.Name))
            {
                owned++;
            }
        }

        return owned;
    }
}
