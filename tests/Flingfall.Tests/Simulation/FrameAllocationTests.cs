using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Privacy;
using Flingfall.Progress;

namespace Flingfall.Tests.Simulation;

/// <summary>
/// A whole game, aiming to the next game's scene load, allocates nothing in any frame but a scene
/// load or a purchase: collects, pop-ups, pushers, sounds, the game-over screen and the shop
/// included. What Jitter2 allocates itself is counted apart. Bytes are counted, not time.
/// </summary>
public sealed class FrameAllocationTests
{
    [Theory]
    [InlineData(0, 1001)]
    [InlineData(2, 2002)]
    [InlineData(5, 5001)]
    [InlineData(7, 7003)]
    public void No_frame_but_a_scene_load_or_a_purchase_allocates(int level, int seed)
    {
        // The same game twice: the first pays for what a process does once (types made, code compiled).
        PlayOneGame(level, seed);
        var allocating = PlayOneGame(level, seed);

        Assert.True(allocating.Count == 0, $"{allocating.Count} frames allocated: " + string.Join("; ", allocating.Take(12)));
    }

    private static List<string> PlayOneGame(int level, int seed)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameHarness.LevelNumberKey, level);
        store.SetInt(PrivacyPolicy.AgreedStartPolicyKey, 1);
        using var game = GameHarness.Launch(store, seed, new GameOptions { Autoplay = true });

        // The harness keeps every line as a string; a sink that only counts takes lines as they come.
        game.Engine.Log.RemoveSink(game.Log);
        game.Engine.Log.AddSink(new CountingSink());
        var physics = game.Engine.Physics;
        physics.MeasureSteps = true;

        var allocating = new List<string>();
        object? scene = null;
        int loads = 0;
        int owned = Owned();
        var phases = new HashSet<GamePhase>();
        for (int frame = 0; frame < 60 * 150 && loads < 2; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long jitterBefore = physics.StepAllocatedBytes;
            game.Engine.RunFrame(GameHarness.FrameTime);
            game.Engine.Ui.BuildDrawList();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - (physics.StepAllocatedBytes - jitterBefore);

            var controller = game.Engine.FindObjectOfType<GameController>();
            bool load = !ReferenceEquals(controller, scene);
            scene = controller;
            int nowOwned = Owned();
            bool purchase = nowOwned != owned;
            owned = nowOwned;
            loads += load ? 1 : 0;
            if (!load && controller is not null)
            {
                phases.Add(controller.Phase);
            }

            if (bytes > 0 && !load && !purchase)
            {
                allocating.Add($"frame {frame} ({controller?.Phase}): {bytes} B");
            }
        }

        Assert.Equal(2, loads);
        Assert.Contains(GamePhase.Falling, phases);
        Assert.Contains(GamePhase.GameOver, phases);
        return allocating;
    }

    private static int Owned() => RagdollCatalog.Table.Count(e => RagdollCatalog.IsPurchased(e.Name));

    private sealed class CountingSink : ILogSink
    {
        public int Lines { get; private set; }

        public void Write(LogLevel level, string line) => Lines++;

        public void Write(LogLevel level, ReadOnlySpan<char> line) => Lines++;
    }
}
