using System.Diagnostics;
using Flingfall.Bench.Running;

namespace Flingfall.Bench.Benchmarks;

/// <summary>
/// Whole autoplayed games, headless, from the launch to the quit after the game over: how many
/// seconds of game the machine simulates per second of wall time.
/// </summary>
internal sealed class SimulationSpeedBenchmark
{
    // Far more than any game takes; a game that runs into it is reported, not waited for.
    private const int MaxFrames = 60 * 60 * 10;

    private readonly int _seed;

    public SimulationSpeedBenchmark(int seed) => _seed = seed;

    public List<GameSpeed> Run()
    {
        var results = new List<GameSpeed>();
        for (int level = 0; level < LevelStore.LevelCount; level++)
        {
            var run = GameRun.Autoplay(LevelStore.For(level), _seed + level, games: 1);
            var clock = Stopwatch.StartNew();
            bool quit = run.RunUntil(static r => r.Engine.Application.QuitRequested, MaxFrames);
            clock.Stop();
            results.Add(new GameSpeed(level, run.Frames * (double)GameRun.FrameTime, clock.Elapsed.TotalSeconds, quit, run.Log.ExceptionCount));
            run.Close();
        }

        return results;
    }
}

/// <summary>One autoplayed game: simulated and wall seconds.</summary>
internal sealed record GameSpeed(int Level, double SimulatedSeconds, double WallSeconds, bool Finished, int Exceptions)
{
    public double Speed => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0;
}
