namespace Flingfall.Platform.Audio.Synthesis;

/// <summary>
/// White noise from a fixed seed (xorshift32). Each sound seeds its own, and none touches the
/// game's random source, so sounds come out the same on every run and making one changes no
/// game randomness.
/// </summary>
/// <param name="seed">The seed; 0 is replaced by a fixed non-zero one.</param>
public struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, uniform in [-1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x * (2f / 4294967296f)) - 1f;
    }
}
