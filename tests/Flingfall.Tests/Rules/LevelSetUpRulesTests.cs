/*
 * Launches the real game to check which level it ends up with and what LevelBoundsGuard does with
 * a figure outside that level. The level tests run two frames, then read the level, its number and
 * the figure from GameState, the engine and the controller. One of them swaps the scene builder
 * before the first frame. The guard tests move the figure by hand, once in flight and once before
 * the launch, then read the guard's state and its log line.
 */
using System.Numerics;
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Progress;

namespace Flingfall.Tests.Rules;

/// <summary>Which level a game plays, and the bounds that end a game whose figure flew off.</summary>
public sealed class LevelSetUpRulesTests
{
    [Fact]
    public void NoLevelNumberStored_LoadsLevelZero()
    {
        using var game = GameHarness.Launch().Frames(2);

        var level = GameState.CurrentLevel;
        Assert.NotNull(level);
        Assert.Equal("Level0", level.GameObject.Name);
        Assert.Single(game.Engine.FindObjectsOfType<LevelSettings>());
        Assert.Equal(0, GameState.LevelNumber!.Get());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void StoredLevelNumber_LoadsThatLevel_AndSpawnsTheFigureAtItsStart(int number)
    {
        using var game = GameHarness.LaunchLevel(number).Frames(2);

        var level = GameState.CurrentLevel!;
        Assert.Equal("Level" + number, level.GameObject.Name);
        // After two frames the figure has not been launched, so it must stand exactly on the start
        // position and no tolerance is needed.
        var start = level.StartPos!.Transform.Position;
        Assert.Equal(start, game.Controller.Ragdoll!.Transform.Position);
    }

    [Fact]
    public void LevelPlacedInTheScene_IsUsedWithoutLoading_AndKeysItsFlagsWithTheStoredNumber()
    {
        var store = new MemoryPreferenceStore();
        // Marks coin 0 of level 5 as collected. The level placed below is a copy of Level0, so the
        // flag takes effect only if the keys use the stored number.
        store.SetInt(GameCoin.CoinKeyPrefix + "5_0", 1);
        using var game = GameHarness.LaunchLevel(5, store);
        LevelSettings? placed = null;
        // Registered under the game scene's name before any frame has run, so this builder makes
        // the scene that the first frames load. GameScene.Build comes first because it creates the
        // controller that is then given the level.
        game.Engine.Scenes.Register(FlingfallGame.GameSceneName, engine =>
        {
            GameScene.Build(engine);
            var level = engine.Instantiate(engine.Resources.Load("Levels/Level0")!);
            level.Name = "PlacedLevel";
            placed = level.GetComponent<LevelSettings>();
            engine.FindObjectOfType<GameController>()!.LevelSettings = placed;
        });

        game.Frames(2);

        Assert.Same(placed, GameState.CurrentLevel);
        Assert.Single(game.Engine.FindObjectsOfType<LevelSettings>());
        Assert.Null(game.Engine.Find("Level5"));
        Assert.Equal(5, GameState.LevelNumber!.Get());

        // Level 0's coin 0 stands in a game of level 5, so the flag of level 5 removed it.
        Assert.Null(game.Engine.Find("Coin0"));
        Assert.Equal(1, placed!.CoinsAmountCollected);
        Assert.Equal(GameCoin.CoinKeyPrefix + "5_1", game.Engine.Find("Coin1")!.GetComponent<GameCoin>()!.GetKey());
    }

    [Fact]
    public void FigureLeavingTheBounds_IsHeldStill_SoTheGameEnds()
    {
        using var game = GameHarness.LaunchLevel(0).Frames(2);
        var controller = game.Controller;
        // Direction is confirmed before force, and the second call launches the figure. Half a
        // second later it is in flight and the guard is not yet holding.
        controller.OnButtonSelectDirectionDone();
        controller.OnOkSelectForce();
        game.Seconds(0.5f);
        var ragdoll = controller.Ragdoll!;
        var guard = GameState.CurrentLevel!.GetComponent<LevelBoundsGuard>()!;
        Assert.False(guard.IsHolding);

        // Flung far past the fence, still flying.
        var bounds = GameState.CurrentLevel!.Bounds!.Value;
        // Being 5 past the greatest X is enough to be outside, whatever the other two coordinates
        // are.
        var outside = new Vector3(bounds.Max.X + 5f, 6f, 10f);
        foreach (var body in ragdoll.RigidBodies)
        {
            body.Transform.Position = outside + body.Transform.Position - ragdoll.MainBody.Transform.Position;
            body.Velocity = new Vector3(20f, 5f, 0f);
        }

        game.Frames(3);

        Assert.True(guard.IsHolding);
        Assert.All(ragdoll.RigidBodies, b => Assert.True(b.IsKinematic));
        Assert.All(ragdoll.RigidBodies, b => Assert.True(b.Velocity.Length() < 1e-3f, $"{b.GameObject.Name} moves at {b.Velocity}"));
        Assert.True(ragdoll.Still());
        var heldAt = ragdoll.MainBody.Transform.Position;
        Assert.Single(game.Log.Lines, l => l.StartsWith(LevelBoundsGuard.LeftLevelLine, StringComparison.Ordinal));

        game.Until(() => controller.Phase == GamePhase.GameOver, 5f, "game over after the figure was held");
        // Compared exactly, because a held figure must not drift before the game ends. The log
        // line is then counted again to show that the guard reports the exit once and not on each
        // frame.
        Assert.Equal(heldAt, ragdoll.MainBody.Transform.Position);
        Assert.Single(game.Log.Lines, l => l.StartsWith(LevelBoundsGuard.LeftLevelLine, StringComparison.Ordinal));
    }

    /// <summary>
    /// The guard must leave a figure alone until it is launched. One that looked at position only
    /// would hold this figure, 100 below the origin, and log that it had left.
    /// </summary>
    [Fact]
    public void FigureHeldAtTheStart_IsNotTakenForOneThatLeft()
    {
        using var game = GameHarness.LaunchLevel(0).Frames(2);
        var ragdoll = game.Controller.Ragdoll!;
        var guard = GameState.CurrentLevel!.GetComponent<LevelBoundsGuard>()!;

        // Before the launch the figure is held wherever the level put it, even outside.
        ragdoll.Transform.Position = new Vector3(0f, -100f, 0f);
        game.Frames(5);

        Assert.False(guard.IsHolding);
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith(LevelBoundsGuard.LeftLevelLine, StringComparison.Ordinal));
    }
}
