/*
 * Plays one whole game on level 5, with best flings kept in a temporary folder, and then inspects
 * the level cards on the game-over screen. Level 5's button must be the only one found; clicking
 * it must open the viewer on that fling, and closing the viewer must leave the restart button
 * usable. The theory runs this once for each chooser layout.
 */
using Flingfall.Content.Levels;
using Flingfall.Content.Scenes;
using Flingfall.Gameplay;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Replay;

namespace Flingfall.Tests.Replay;

/// <summary>The level cards of the game-over screen offer a level's best fling only while one is stored.</summary>
public sealed class BestFlingCardTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyALevelWithAStoredBest_ShowsTheWatchButton_WhichPlaysThatFling(bool showNew)
    {
        // Declared before the game, so it is disposed after it.
        using var folder = new TempFolder();
        var store = new MemoryPreferenceStore();
        store.SetInt("AGREED_START_POLICY", 1);
        store.SetInt("BOOL_PREFSAnalyticsDecisionTaken", 1);
        store.SetInt("BOOL_PREFSShowNewLevels", showNew ? 1 : 0);
        store.SetInt("INT_PREFSStars", 24);
        store.SetInt(GameHarness.LevelNumberKey, 5);
        var bestFlings = new BestFlingStore(folder.Path, new Log());
        using var game = GameHarness.Launch(store, seed: 4, new GameOptions { BestFlings = bestFlings });

        game.PlayToGameOver();

        // Checked first, because the loop below expects a button for level 5 alone.
        Assert.True(bestFlings.Has(5), "the first fling of a level is its best");
        for (int level = 0; level < LevelTemplates.All.Count; level++)
        {
            // Both chooser layouts name their buttons alike; only the shown one is found.
            Assert.Equal(level == 5, game.Engine.Find(BestFlingButtonBuilder.ButtonName(level)) is not null);
        }

        game.Click(BestFlingButtonBuilder.ButtonName(5));
        var viewer = game.Engine.FindObjectOfType<ReplayViewer>()!;
        Assert.True(viewer.IsOpen);
        // Path and score together tie the open recording to level 5's stored best.
        Assert.Equal(ResourcePaths.Level(5), viewer.Playback!.Recording.LevelPath);
        Assert.Equal(bestFlings.BestScore(5), viewer.Playback.Recording.FinalScore);
        game.Click(ReplayBarBuilder.CloseButtonName);
        Assert.False(viewer.IsOpen);
        Assert.Null(game.Engine.Ui.CheckClickable(game.Engine.Find(GameHudBuilder.RestartButtonName)!, out _));
    }
}
