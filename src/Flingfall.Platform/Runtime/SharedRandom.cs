namespace Flingfall.Platform.Runtime;

/// <summary>
/// The random source of the running launch, for the game's process-wide code. Bound when an
/// engine is created; it is the same object as <see cref="Engine.Random"/>.
/// </summary>
public static class SharedRandom
{
    private static GameRandom _source = new(0);

    /// <summary>The bound source.</summary>
    public static GameRandom Source => _source;

    /// <summary>A uniform float in [0, 1], both ends possible.</summary>
    public static float Value() => _source.Value();

    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => _source.Range(minInclusive, maxExclusive);

    internal static void Bind(GameRandom source) => _source = source;
}
