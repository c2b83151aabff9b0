/*
 * Plays the same game twice from one seed with clicks on the same frames and requires identical
 * results. Play uses a new store for each run, so nothing saved by the first can reach the second.
 */
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Progress;

namespace Flingfall.Tests.Simulation;

public sealed class DeterminismTests
{
    [Fact]
    public void SameSeedAndInputs_GiveTheSameGame()
    {
        var first = Play(seed: 11);
        var second = Play(seed: 11);

        Assert.True(first.Score > 0, "the launch should have scored, or the comparison proves little");
        Assert.True(first.Travel > 3f, "the ragdoll should have travelled into the level");
        // Record equality compares the floats without tolerance, so the slightest drift in the
        // simulation fails here.
        Assert.Equal(first, second);
    }

    private static Outcome Play(int seed)
    {
        var store = new Platform.Prefs.MemoryPreferenceStore();
        store.SetInt("AGREED_START_POLICY", 1); // a returning player: no start-policy screen in the way
        using var game = GameHarness.Launch(store, seed).Frames(1);
        game.Frames(10);
        game.Click(GameHudBuilder.DirectionButtonName);
        game.Frames(10);
        game.Click(GameHudBuilder.ForceButtonName);
        // Read once the force click is done; Travel is the straight distance from here to the
        // resting place, not the path length.
        var start = game.Controller.Ragdoll!.MainBody.Transform.Position;
        game.Until(() => game.Controller.Phase == GamePhase.GameOver, 60f, "game over");
        var end = game.Controller.Ragdoll!.MainBody.Transform.Position;
        return new Outcome(GameState.Score, end.X, end.Y, end.Z, (end - start).Length());
    }

    private sealed record Outcome(int Score, float X, float Y, float Z, float Travel);
}
