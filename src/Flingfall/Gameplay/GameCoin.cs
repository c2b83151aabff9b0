using Flingfall.Progress;

namespace Flingfall.Gameplay;

/// <summary>A coin of a level.</summary>
public sealed class GameCoin : Collectible
{
    /// <summary>Prefix of a coin's collect flag.</summary>
    public const string CoinKeyPrefix = "GAME_COIN";

    /// <inheritdoc/>
    protected override string KeyPrefix => CoinKeyPrefix;

    /// <inheritdoc/>
    protected override IntPref Total => GameState.Coins!;

    /// <inheritdoc/>
    protected override void RaiseCollected() => GameState.RaiseCoinCollected();
}
