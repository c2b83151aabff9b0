/*
 * Lets the built-in player run a full session from a prepared purse and judges it afterwards by
 * the store, the game's counters and the log. The wait for the end also looks at the coins each
 * time its condition is asked, because an overdraft in mid-session could be hidden by coins earned
 * later. The buttons pressed are read back from the log lines of the autoplayer.
 */
using Flingfall.Autoplay;
using Flingfall.Content.Levels;
using Flingfall.Content.Scenes;
using Flingfall.Platform.Prefs;
using Flingfall.Progress;

namespace Flingfall.Tests.Robustness;

/// <summary>The built-in player over many games: it shops, plays open levels, and nothing breaks or goes negative.</summary>
public sealed class AutoplayShopSoakTests
{
    private const int Games = 40;

    [Fact]
    public void Autoplay_ManyGames_ShopsWithinItsMeans_AndOnlyPressesOpenLevels()
    {
        // Enough coins for the two cheapest characters, not for the others.
        var store = new MemoryPreferenceStore();
        store.SetInt("INT_PREFSCoins", 12);
        using var game = GameHarness.Launch(store, seed: 5, options: new GameOptions { Autoplay = true, Games = Games });
        int lowest = int.MaxValue;

        game.Until(
            () =>
            {
                // The counter may still be null early in the launch, and such polls are skipped.
                if (GameState.Coins is { } coins)
                {
                    lowest = Math.Min(lowest, coins.Get());
                }

                return game.Engine.Application.QuitRequested;
            },
            maxSeconds: Games * 60f,
            what: $"{Games} autoplayed games");

        Assert.Equal(Games, AutoPlayer.GamesOver);
        Assert.Equal(0, game.Log.ErrorCount);
        Assert.True(lowest >= 0, $"coins went down to {lowest}");
        Assert.Equal(1, store.GetInt("Stickman", 0));
        Assert.Equal(1, store.GetInt("Spiky", 0));
        // The default of -1 makes a missing entry fail, even if the purse ends empty.
        Assert.Equal(GameState.Coins!.Get(), store.GetInt("INT_PREFSCoins", -1));

        var presses = game.Log.Lines.Where(l => l.StartsWith("autoplay: press ", StringComparison.Ordinal)).ToList();
        Assert.Contains(presses, p => p.EndsWith(LevelButtonWidgets.ButtonName(0), StringComparison.Ordinal));
        Assert.Contains(presses, p => p.EndsWith(GameHudBuilder.RestartButtonName, StringComparison.Ordinal));
        Assert.Contains(presses, p => p.EndsWith(NotificationWindowBuilder.OkButtonName, StringComparison.Ordinal));

        // Stars only grow, so every level pressed must be open with the stars owned at the end.
        var levelsPressed = presses
            .Where(p => p.Contains("ButtonLevel", StringComparison.Ordinal))
            .Select(p => int.Parse(p[(p.LastIndexOf("ButtonLevel", StringComparison.Ordinal) + "ButtonLevel".Length)..], System.Globalization.CultureInfo.InvariantCulture));
        foreach (int level in levelsPressed)
        {
            // The number at the end of the button's name is also the level's index in the
            // templates.
            Assert.True(GameState.Stars!.Get() >= LevelTemplates.All[level].MinStars, $"level {level} was pressed while locked");
        }
    }
}
