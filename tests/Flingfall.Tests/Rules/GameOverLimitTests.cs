/*
 * Plays real rounds to their game over and checks whether the application is asked to quit.
 */
using Flingfall.Content.Scenes;

namespace Flingfall.Tests.Rules;

/// <summary>A launch with a game limit ends after that many game overs, with or without the built-in player.</summary>
public sealed class GameOverLimitTests
{
    [Fact]
    public void PlayerWithoutAutoplay_QuitsAfterTheSecondGameOver_NotTheFirst()
    {
        // The extra frames give a wrongly early quit time to show up before the check.
        using var game = GameHarness.Launch(options: new GameOptions { Games = 2 }).PlayToGameOver().Frames(5);
        Assert.False(game.Engine.Application.QuitRequested);

        game.Click(GameHudBuilder.RestartButtonName).Frames(2).PlayToGameOver();

        Assert.True(game.Engine.Application.QuitRequested);
        // A single log line shows that reaching the limit asks to quit once, not again in the same
        // game over.
        Assert.Equal(1, game.LogCount("Application quit requested"));
    }

    [Fact]
    public void WithoutALimit_GameOversNeverQuit()
    {
        using var game = GameHarness.Launch().PlayToGameOver();
        game.Click(GameHudBuilder.RestartButtonName).Frames(2).PlayToGameOver().Frames(5);

        Assert.False(game.Engine.Application.QuitRequested);
    }
}
