/*
 * Drives the game view in a launched game and reads the result back from its bar, image and text
 * fields. The score and the level's coin and star flags come from the static GameState, so a test
 * sets those first and then calls UpdateScore or UpdateCoins to turn them into text. The force bar
 * instead takes its value straight from the argument of SetForceBarPercent.
 */
using System.Numerics;
using Flingfall.Progress;
using Flingfall.Tests.Fakes;

namespace Flingfall.Tests.Rules;

/// <summary>The force bar and the counters of the game view, in the real scene.</summary>
public sealed class GameViewRulesTests
{
    /// <summary>
    /// Horizontal scale of the bar at force 1; the other widths follow from it, as force 0.5 gives
    /// 0.2936736.
    /// </summary>
    private const float Full = 0.5873472f;

    /// <summary>
    /// Width is the force times Full and green is one minus the force. A negative force counts as
    /// 0, but above one nothing is cut off: 1.05 gives green 1 - 1.05 = -0.05.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-0.3f, 0f, 1f)]
    [InlineData(0.5f, 0.2936736f, 0.5f)]
    [InlineData(1f, Full, 0f)]
    [InlineData(1.05f, 1.05f * Full, -0.05f)]
    public void ForceBar_ScalesAndColoursWithTheForce_AndKeepsItsHeight(float value, float expectScale, float expectGreen)
    {
        using var game = GameHarness.Launch().Frames(1);
        var view = game.View;
        // A starting height of 0.7 tells a kept Y from one reset to 1, and a Z of 1 shows that the
        // call writes 0 there.
        view._forceRect.LocalScale = new Vector3(0.3f, 0.7f, 1f);

        view.SetForceBarPercent(value);

        var scale = view._forceRect.LocalScale;
        Assert.Equal(expectScale, scale.X, 6);
        Assert.Equal(0.7f, scale.Y);
        Assert.Equal(0f, scale.Z);
        var color = view._forceRectImage.Color;
        Assert.Equal(1f, color.R);
        Assert.Equal(expectGreen, color.G, 6);
        Assert.Equal(0f, color.B);
        Assert.Equal(1f, color.A);
    }

    [Fact]
    public void Counters_ThreeCoinsOneTaken_NoStars_Read1Of3And0Of0()
    {
        using var game = GameHarness.Launch().Frames(1);
        var view = game.View;
        // A false flag marks a taken coin, so one false among three reads 1/3.
        GameState.CurrentLevel = TestLevels.Settings(game.Engine, coins: [false, true, true], stars: []);

        view.UpdateCoins();

        Assert.Equal("1/3", view._coinsText.Content);
        Assert.Equal("1/3", view._coinsTextCollectedUI.Content);
        Assert.Equal("0/0", view._starsText.Content);
        Assert.Equal("0/0", view._starsTextCollectedUI.Content);
    }

    [Fact]
    public void ScoreLineAndCounters_WrittenEveryFrame_FollowEveryChangeOfTheirFigures()
    {
        using var game = GameHarness.Launch().Frames(1);
        var view = game.View;
        var coins = TestLevels.Settings(game.Engine, coins: [false, true, true], stars: [true]);
        GameState.CurrentLevel = coins;
        GameState.Score = 40;
        view.UpdateScore();
        view.UpdateCoins();
        // The second round meets unchanged figures and must leave the texts as they were.
        view.UpdateScore();
        view.UpdateCoins();
        Assert.Equal(("SCORE: 40", "1/3", "0/1"), (view._scoreText.Content, view._coinsText.Content, view._starsText.Content));

        GameState.Score = 45;
        GameState.CurrentLevel = TestLevels.Settings(game.Engine, coins: [false, false, true], stars: [false]);
        view.UpdateScore();
        view.UpdateCoins();
        Assert.Equal(("SCORE: 45", "2/3", "1/1"), (view._scoreText.Content, view._coinsText.Content, view._starsText.Content));
        Assert.Equal(("2/3", "1/1"), (view._coinsTextCollectedUI.Content, view._starsTextCollectedUI.Content));

        // Another level with the same figures reads the same.
        GameState.CurrentLevel = TestLevels.Settings(game.Engine, coins: [true, false, false], stars: [false]);
        view.UpdateCoins();
        Assert.Equal("2/3", view._coinsText.Content);
    }

    [Fact]
    public void ScoreLine_AtZero_ReadsScoreColonSpaceZero()
    {
        using var game = GameHarness.Launch().Frames(1);
        GameState.Score = 0;

        game.View.UpdateScore();

        Assert.Equal("SCORE: 0", game.View._scoreText.Content);
    }
}
