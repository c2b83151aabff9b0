using Flingfall.Progress;

namespace Flingfall.Gameplay;

/// <summary>A star of a level.</summary>
public sealed class GameStar : Collectible
{
    /// <summary>Prefix of a star's collect flag.</summary>
    public const string StarKeyPrefix = "GAME_STAR";

    /// <inheritdoc/>
    protected override string KeyPrefix => StarKeyPrefix;

    /// <inheritdoc/>
    protected override IntPref Total => GameState.Stars!;

    /// <inheritdoc/>
    protected override void RaiseCollected() => GameState.RaiseStarCollected();
}
