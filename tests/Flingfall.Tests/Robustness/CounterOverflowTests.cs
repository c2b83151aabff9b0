/*
 * Starts a coin or star count at a chosen value, grows it once through the game's own code and
 * checks the sum. Growth past int.MaxValue must stop at int.MaxValue, while sums within the range
 * stay exact. Both tests call GameState.Init before setting a count.
 */
using Flingfall.Gameplay;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;
using Flingfall.Progress;

namespace Flingfall.Tests.Robustness;

/// <summary>Counts that a hand-edited file left at the top of their range stay there when they grow.</summary>
public sealed class CounterOverflowTests
{
    /// <summary>
    /// A coin adds 1, so the first case would wrap to int.MinValue; -50 becoming -49 shows that a
    /// negative count is not reset to zero.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(-50, -49)]
    public void Coin_CollectedWithCoinsNearTheTop_AddsWithoutWrapping(int coins, int expected)
    {
        using var game = GameHarness.LaunchEmpty();
        var engine = game.Engine;
        GameState.Init();
        GameState.Coins!.Set(coins);
        GameCoin? coin = null;
        engine.Build(() =>
        {
            var coinObject = new GameObject(engine, "Coin");
            var trigger = coinObject.AddComponent<SphereCollider>();
            trigger.Radius = 0.5f;
            trigger.IsTrigger = true;
            coin = coinObject.AddComponent<GameCoin>();

            // A limb of the figure that starts inside the coin.
            var limb = new GameObject(engine, "Limb") { Tag = Collectible.PlayerTag };
            limb.AddComponent<SphereCollider>().Radius = 0.2f;
            // Without gravity the limb does not fall away from the coin before the frames run.
            limb.AddComponent<Rigidbody>().UseGravity = false;
        });

        game.Frames(3);

        Assert.False(coin.IsAlive(), "the coin was not collected");
        Assert.Equal(expected, GameState.Coins.Get());
        // The coin is marked as taken even when the count had no room to grow.
        Assert.Equal(1, game.Store.Ints[coin!.GetKey()]);
    }

    /// <summary>
    /// The bonus is 5, as 3 becoming 8 shows, so int.MaxValue - 2 has to stop 3 short of the full
    /// sum.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(3, 8)]
    public void StarBonus_WithStarsNearTheTop_AddsWithoutWrapping(int stars, int expected)
    {
        using var game = GameHarness.LaunchEmpty();
        GameState.Init();
        GameState.Stars!.Set(stars);
        var controller = new GameObject(game.Engine, "GameController").AddComponent<GameController>();

        controller.OnButtonAddStars();

        Assert.Equal(expected, GameState.Stars.Get());
    }
}
