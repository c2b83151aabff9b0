namespace Flingfall.Platform.Animations;

/// <summary>
/// A procedural animation: a function from the clip's time (0 to <see cref="Length"/> seconds)
/// to the offset of the object from its rest pose. Clips hold no per-object state, so one clip
/// can serve many objects.
/// </summary>
public sealed class AnimationClip
{
    private readonly Func<float, AnimationOffset> _sample;

    /// <summary>Makes a clip of <paramref name="length"/> seconds whose pose at time t is <paramref name="sample"/>(t).</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is not a positive finite number.</exception>
    public AnimationClip(string name, float length, Func<float, AnimationOffset> sample, WrapMode wrapMode = WrapMode.Once)
    {
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive number of seconds.");
        }

        Name = name;
        Length = length;
        _sample = sample;
        WrapMode = wrapMode;
    }

    /// <summary>The clip's name, under which an <see cref="Animation"/> plays it.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>The wrap mode of a clip's state until the state is given its own.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>The offset at <paramref name="time"/> seconds, clamped into the clip.</summary>
    public AnimationOffset Sample(float time) => _sample(Math.Clamp(time, 0f, Length));

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s, {WrapMode})";
}
