using System.Numerics;

namespace Flingfall.Platform.Rendering;

/// <summary>
/// Short-lived sparks the renderer draws over the scene (the burst of a picked-up coin or star):
/// plain data in a fixed ring of slots, so emitting and drawing never allocate. A spark flies on
/// a ballistic arc from where it was emitted and shrinks away over its life; its place at any
/// moment follows from the time it was emitted, so nothing has to step it. Times are the
/// engine's unscaled time, so a burst plays out even while the game is paused.
/// </summary>
public sealed class Particles
{
    /// <summary>How many sparks can be alive at once; the oldest give way to new ones.</summary>
    public const int Capacity = 256;

    private static readonly Vector3 Gravity = new(0f, -9f, 0f);

    private readonly Spark[] _sparks = new Spark[Capacity];
    private int _next;

    // A generator of the sparks' own: drawing directions must not consume the game's random
    // numbers, or a burst would change the games that follow it.
    private uint _state = 0x9E3779B9u;

    /// <summary>
    /// Sends <paramref name="count"/> sparks of <paramref name="color"/> out of
    /// <paramref name="origin"/> at about <paramref name="speed"/> units a second, each
    /// <paramref name="size"/> across and alive for <paramref name="life"/> seconds, starting at
    /// <paramref name="now"/>.
    /// </summary>
    public void Emit(Vector3 origin, int count, Color color, float speed, float size, float life, double now)
    {
        for (int i = 0; i < count; i++)
        {
            // Mostly outwards and upwards, so a burst reads as a fountain rather than a puff.
            var direction = Vector3.Normalize(new Vector3(Signed(), (Unit() * 1.2f) + 0.3f, Signed()));
            float jitter = 0.6f + (0.8f * Unit());
            _sparks[_next] = new Spark(origin, direction * (speed * jitter), color, size * (0.7f + (0.6f * Unit())), life * (0.7f + (0.5f * Unit())), now);
            _next = (_next + 1) % Capacity;
        }
    }

    /// <summary>
    /// The spark in slot <paramref name="index"/> at <paramref name="now"/>: false when the slot
    /// is empty or its spark has died; otherwise where it is, how large and in which colour
    /// (fading out as it ends).
    /// </summary>
    public bool TryGet(int index, double now, out Vector3 position, out float size, out Color color)
    {
        ref readonly var spark = ref _sparks[index];
        float age = (float)(now - spark.Born);
        if (spark.Life <= 0f || age < 0f || age >= spark.Life)
        {
            position = default;
            size = 0f;
            color = default;
            return false;
        }

        float left = 1f - (age / spark.Life);
        position = spark.Origin + (spark.Velocity * age) + (Gravity * (0.5f * age * age));
        size = spark.Size * (0.35f + (0.65f * left));
        color = spark.Color.WithAlpha(spark.Color.A * MathF.Min(1f, left * 2.5f));
        return true;
    }

    /// <summary>True when some spark is alive at <paramref name="now"/>.</summary>
    public bool AnyAlive(double now)
    {
        for (int i = 0; i < Capacity; i++)
        {
            if (TryGet(i, now, out _, out _, out _))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Forgets every spark (a new scene).</summary>
    public void Clear() => Array.Clear(_sparks);

    private float Unit()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x1000000;
    }

    private float Signed() => (Unit() * 2f) - 1f;

    private readonly record struct Spark(Vector3 Origin, Vector3 Velocity, Color Color, float Size, float Life, double Born);
}
