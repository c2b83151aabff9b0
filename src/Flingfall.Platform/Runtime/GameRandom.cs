namespace Flingfall.Platform.Runtime;

/// <summary>
/// The game's one random source. Seeded, it repeats the same sequence on every launch, which the
/// determinism tests and <c>--seed</c> rely on.
/// </summary>
public class GameRandom
{
    private const int UnitSteps = 1 << 24;
    private readonly System.Random _random;

    /// <summary>A source with the given seed.</summary>
    public GameRandom(int seed) => _random = new System.Random(seed);

    /// <summary>A uniform float in [0, 1], both ends possible.</summary>
    public virtual float Value() => _random.Next(UnitSteps + 1) / (float)UnitSteps;

    /// <summary>A uniform float between the bounds, both included (the bounds may come in either order).</summary>
    public float Range(float a, float b) => a + ((b - a) * Value());

    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public virtual int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
}
