/*
 * Plays the real scene through a headless harness and checks each phase from choosing a direction
 * to game over. Every test launches a game, moves it on by clicking buttons or calling the
 * controller's handlers directly, and then steps frames before it reads the result, because
 * sweeping, physics and scene reloads advance with the frames. Preferences live in the harness's
 * store, which outlasts a relaunch; some tests fill it before the launch to see how bad values are
 * handled.
 */
using System.Numerics;
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;

namespace Flingfall.Tests.Rules;

/// <summary>The phases of one game, through the real play scene.</summary>
public sealed class PlayLoopTests
{
    [Fact]
    public void Start_EntersTheDirectionPhase_AndTheFirstRunMarksTheDefaultCharacterOnce()
    {
        using var game = GameHarness.Launch().Frames(2);
        Assert.Equal(GamePhase.Direction, game.Controller.Phase);
        Assert.True(game.Engine.Find("UISelectDirection").IsAlive());
        // The fallback of -1 tells a stored 0 from a missing key, so this passes only if the first
        // run really wrote its flag.
        Assert.Equal(0, game.Store.GetInt(GameController.FirstRunKey, -1));
        Assert.Equal(1, game.Store.GetInt("Ragdoll", -1));

        // A later launch leaves the flag alone, even if the purchase flag were gone.
        game.Store.SetInt("Ragdoll", 0);
        // The relaunch keeps the store, where the first-run flag is already 0. If the first-run
        // branch ran again, it would put the 0 just written back to 1.
        using var again = game.Relaunch().Frames(2);
        Assert.Equal(0, again.Store.GetInt("Ragdoll", -1));
    }

    [Fact]
    public void LongFrameThatLandsPast180_KeepsTurningTheSameWay()
    {
        using var game = GameHarness.Launch().Frames(1);
        var arrow = game.Engine.Find("Arrow")!;
        // The yaw is placed so that one long frame jumps over 180°. Read as a signed angle, 183.3°
        // is -176.7°, and a turn check that took it for the far left side would flip the sweep.
        arrow.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, 100f, 0f));
        Assert.Equal(1, game.Controller.SweepSign);

        game.Frames(1, dt: 1f / 3f); // 250°/s for a third of a second: 100° + 83.3° = 183.3°

        Assert.Equal(183.33f, arrow.Transform.EulerAnglesWorld.Y, 0.05f);
        Assert.Equal(1, game.Controller.SweepSign);
    }

    [Fact]
    public void Arrow_SweepsAcrossZero_BetweenTheTwoTurns()
    {
        using var game = GameHarness.Launch().Frames(1);
        var arrow = game.Engine.Find("Arrow")!;
        // Both start beyond any signed yaw, so the first sample replaces them.
        float min = 360f, max = -360f;
        for (int i = 0; i < 300; i++)
        {
            game.Frames(1);
            float yaw = arrow.Transform.EulerAnglesWorld.Y;
            // World yaw is read as 0° to 360°, so 350° becomes -10° here. Without this, a sweep
            // across zero would give extremes near 0° and 360° instead of the two turns.
            float signed = yaw > 180f ? yaw - 360f : yaw;
            min = MathF.Min(min, signed);
            max = MathF.Max(max, signed);
        }

        // At 250°/s, the 5° of slack covers a frame of up to 0.02 s; a longer default frame step
        // would break these bounds.
        Assert.InRange(max, 90f, 95f); // each turn overshoots by at most one frame's step
        Assert.InRange(min, -95f, -90f);
    }

    [Fact]
    public void ForceFixedOnAnOvershoot_LaunchesWithTheUnclampedValue()
    {
        using var game = GameHarness.Launch().Frames(1);
        game.Controller.OnButtonSelectDirectionDone();
        // Stops on a frame where the force has passed 1, so that clamping it at launch would show
        // up in the momentum below.
        game.Until(() => game.Controller.ForceValue > 1f, 2f, "the force passing 1");
        float force = game.Controller.ForceValue;
        // This is the quaternion's Y component, not an angle: for a pure yaw it is the sine of
        // half the angle, about 0.707 at 90°. It is read before the launch, which takes the arrow
        // away.
        float direction = game.Engine.Find("Arrow")!.Transform.Rotation.Y;
        var ragdoll = game.Controller.Ragdoll!;

        game.Controller.OnOkSelectForce();
        game.Frames(1);

        // The joints share the push out over the figure; its total momentum is what the push gave.
        float momentumX = ragdoll.RigidBodies.Sum(b => b.Mass * b.Velocity.X);
        float momentumZ = ragdoll.RigidBodies.Sum(b => b.Mass * b.Velocity.Z);
        float step = game.Engine.Time.FixedDeltaTime;
        Assert.True(force > 1f);
        // A push held for one fixed step gives momentum of force times step. With direction 0.5,
        // force 1.02 and a step of 0.02 s, that is 0.5 × 1.02 × 1000 × 0.02 = 10.2 along X and 0.5
        // × 1.02 × 500 × 0.02 = 5.1 along Z. A push lasting two steps would double both.
        Assert.Equal(direction * force * 1000f * step, momentumX, 0.05f);
        Assert.Equal((1f - direction) * force * 500f * step, momentumZ, 0.05f);
        Assert.False(game.Engine.Find("Arrow").IsAlive() && game.Engine.Find("Arrow")!.ActiveInHierarchy);
        Assert.Equal(GamePhase.Falling, game.Controller.Phase);
    }

    [Fact]
    public void LaunchBeforeAnyForceFrame_ReleasesTheRagdollWithoutAPush()
    {
        using var game = GameHarness.Launch().Frames(1);
        // No frame runs between the two calls, so the force is still 0 when it is confirmed and
        // both horizontal parts of the push vanish. Y is not checked, since the released figure is
        // free to fall.
        game.Controller.OnStartSelectForce();
        game.Controller.OnOkSelectForce();
        game.Frames(1);

        var v = game.Controller.Ragdoll!.MainBody.Velocity;
        Assert.Equal(0f, v.X, 1e-3f);
        Assert.Equal(0f, v.Z, 1e-3f);
        Assert.Equal(0f, game.Controller.ForceValue);
    }

    [Fact]
    public void GameOver_ComesOnceAfterMoreThanThreeStillSeconds_AndShowsTheGameOverPanel()
    {
        using var game = GameHarness.Launch().Frames(1);
        game.Click(GameHudBuilder.DirectionButtonName);
        game.Click(GameHudBuilder.ForceButtonName);
        game.Until(() => game.Controller.Phase == GamePhase.GameOver, 60f, "game over");

        Assert.True(game.Controller.StillTime > 3f);
        Assert.True(game.Engine.Find("GameOverUI").IsAlive());
        Assert.True(game.Engine.Find("UIFall").IsAlive()); // the falling panel stays beneath
        Assert.Null(game.Engine.Find("ScoreText"));
        // Keeps running well after the end, so that a game over raised again on later frames would
        // log its line a second time.
        game.Frames(240);
        Assert.Equal(1, game.LogCount("ADS Don't display Interstitial"));
    }

    [Fact]
    public void StillTime_AddsUpAcrossMovingFrames()
    {
        using var game = GameHarness.Launch().Frames(1);
        game.Controller.OnStartSelectForce();
        game.Controller.OnOkSelectForce();
        // Stops short of the three seconds that end the game, so the kick lands while the figure
        // is still in play.
        game.Until(() => game.Controller.StillTime > 2f, 30f, "two still seconds");
        var hips = game.Controller.Ragdoll!.MainBody;

        // A kick makes the figure move again; the still time is not cleared.
        float still = game.Controller.StillTime;
        hips.Velocity = new Vector3(0f, 4f, 0f);
        game.Frames(10);
        // Moving frames may add nothing, but a reset would drop the value from over 2 s to at most
        // what ten frames can add.
        Assert.True(game.Controller.StillTime >= still);
        game.Until(() => game.Controller.Phase == GamePhase.GameOver, 30f, "game over after the kick");
    }

    [Fact]
    public void Escape_QuitsTheApplication()
    {
        using var game = GameHarness.Launch().Frames(1);
        game.Engine.Input.PressKey(Key.Escape);
        game.Frames(1);
        Assert.True(game.Engine.Application.QuitRequested);
    }

    [Fact]
    public void Reloads_KeepOneMusicObject_AndLevelButtonsStoreTheLevel()
    {
        using var game = GameHarness.Launch().Frames(2);
        // Holds the object itself, so the check after two reloads can tell the surviving music
        // object from a new one of the same name.
        var music = game.Engine.Find("Music");
        Assert.NotNull(music);
        game.Controller.OnButtonLevel3();
        Assert.Equal(3, GameState.LevelNumber!.Get());
        // Gives the reload asked for by the button its frames before the next button is pressed.
        game.Frames(2);
        game.Controller.OnButtonRestart();
        game.Frames(2);

        Assert.Same(music, game.Engine.Find("Music"));
        Assert.Single(game.Engine.Objects, o => o.Name == "Music");
        Assert.Equal(3, game.Store.GetInt("INT_PREFSLevelNumber", -1));
    }

    [Fact]
    public void AddStars_RaisesTheStoredStarsByFive()
    {
        using var game = GameHarness.Launch().Frames(2);
        // Written after the launch, so the handler has to read the store when pressed: 4 + 5 = 9,
        // whereas a count remembered from the start would give 5.
        game.Store.SetInt("INT_PREFSStars", 4);
        game.Controller.OnButtonAddStars();
        Assert.Equal(9, game.Store.GetInt("INT_PREFSStars", 0));
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void StoredLevelNumberOutOfRange_PlaysLevelZero_AndStoresZero(int stored)
    {
        var store = new Platform.Prefs.MemoryPreferenceStore();
        store.SetInt("INT_PREFSLevelNumber", stored);
        using var game = GameHarness.Launch(store).Frames(2);

        // The bad number has to be overwritten, not just ignored, or the next start would meet it
        // again.
        Assert.Equal(0, store.GetInt("INT_PREFSLevelNumber", -1));
        Assert.NotNull(game.Engine.Find("Level0"));
        Assert.Single(game.Log.Lines, l => l.StartsWith("Stored level number", StringComparison.Ordinal));
        Assert.Equal(GamePhase.Direction, game.Controller.Phase);
    }

    /// <summary>
    /// One number lies above the valid range and one below it; both must still give a ragdoll and a
    /// playable start, with a single log line.
    /// </summary>
    [Theory]
    [InlineData(17)]
    [InlineData(-3)]
    public void StoredCharacterNumberOutOfRange_SpawnsTheFirstCharacter(int stored)
    {
        var store = new Platform.Prefs.MemoryPreferenceStore();
        store.SetInt("INT_PREFSRagdollNumber", stored);
        using var game = GameHarness.Launch(store).Frames(2);

        Assert.NotNull(game.Controller.Ragdoll);
        Assert.Single(game.Log.Lines, l => l.StartsWith("Stored character number", StringComparison.Ordinal));
        Assert.Equal(GamePhase.Direction, game.Controller.Phase);
    }
}
