using Flingfall.Platform.Runtime;

namespace Flingfall;

/// <summary>
/// The random source of the running launch, for the game's process-wide code: always the
/// engine's <see cref="Engine.Random"/>, also after a test replaces it. <see cref="FlingfallGame"/>
/// binds it at every launch.
/// </summary>
public static class SharedRandom
{
    private static readonly GameRandom Unbound = new(0);
    private static Engine? _engine;

    /// <summary>The source drawn from now.</summary>
    public static GameRandom Source => _engine?.Random ?? Unbound;

    /// <summary>A uniform float in [0, 1], both ends possible.</summary>
    public static float Value() => Source.Value();

    /// <summary>A uniform integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    internal static void Bind(Engine engine) => _engine = engine;
}
