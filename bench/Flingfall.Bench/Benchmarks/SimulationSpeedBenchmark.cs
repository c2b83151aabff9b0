using System.Diagnostics;
using Flingfall.Bench.Running;
using Flingfall.Content.Levels;

namespace Flingfall.Bench.Benchmarks;

/// <summary>
/// Whole autoplayed games, headless, each from its launch to the quit after its game over: how many
/// seconds of game the machine simulates per second of wall time once the code is compiled. The
/// games run unattended, as the headless host runs them.
/// </summary>
/// <remarks>
/// Untimed games on every level come first, so the figure is the steady state's and the same
/// whether this runs alone or after the other benchmarks: without them the first levels would
/// time the JIT and the tiered compiler.
/// </remarks>
internal sealed class SimulationSpeedBenchmark
{
    // Far more than any game takes; a game that runs into it is reported, not waited for.
    private const int MaxFrames = 60 * 60 * 10;

    // Several games a level: one game takes a few hundredths of a second, too short to time alone,
    // and a shared machine's hiccups average out over a few tenths of a second a level.
    private const int GamesPerLevel = 8;

    private const int WarmUpRounds = 2;

    private readonly int _seed;

    public SimulationSpeedBenchmark(int seed) => _seed = seed;

    public List<GameSpeed> Run()
    {
        for (int round = 0; round < WarmUpRounds; round++)
        {
            for (int level = 0; level < LevelTemplates.All.Count; level++)
            {
                Play(level, _seed - 1 - round, new GameSpeed(level, 0, 0, true, 0));
            }
        }

        var results = new List<GameSpeed>();
        for (int level = 0; level < LevelTemplates.All.Count; level++)
        {
            var total = new GameSpeed(level, 0, 0, true, 0);
            for (int game = 0; game < GamesPerLevel; game++)
            {
                total = Play(level, _seed + (level * 1000) + game, total);
            }

            results.Add(total);
        }

        return results;
    }

    private static GameSpeed Play(int level, int seed, GameSpeed total)
    {
        var run = GameRun.Autoplay(LevelStore.For(level), seed, games: 1, unattended: true);
        var clock = Stopwatch.StartNew();
        bool quit = run.RunUntil(static r => r.Engine.Application.QuitRequested, MaxFrames);
        clock.Stop();
        run.Close();
        return total with
        {
            Games = total.Games + 1,
            SimulatedSeconds = total.SimulatedSeconds + (run.Frames * (double)GameRun.FrameTime),
            WallSeconds = total.WallSeconds + clock.Elapsed.TotalSeconds,
            Finished = total.Finished && quit,
            Exceptions = total.Exceptions + run.Log.ExceptionCount,
        };
    }
}

/// <summary>The autoplayed games of one level: simulated and wall seconds.</summary>
internal sealed record GameSpeed(int Level, double SimulatedSeconds, double WallSeconds, bool Finished, int Exceptions)
{
    public int Games { get; init; }

    public double Speed => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0;
}
