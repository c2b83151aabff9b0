using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Animations;

/// <summary>
/// Plays named procedural clips on its object, Unity-style:
/// <c>animation["idle1"].WrapMode = WrapMode.Loop; animation.Play("idle1");</c>. One clip plays
/// at a time; it advances with the scaled frame time in <see cref="LateUpdate"/>, so it stands
/// still while the game is paused.
/// </summary>
/// <remarks>
/// <para>How the animation shares the transform with other code: the clip's pose is an offset
/// laid over the object's rest pose. Each frame the animation takes back the offset it laid the
/// frame before and lays the new one, so whatever other code did to the transform in between is
/// kept. Position offsets add in the parent's space; rotation offsets turn the object in its
/// parent's space, outside its own rotation, so code that turns the object about its own axes
/// (<see cref="Transform.Rotate(Vector3, float, Space)"/> with <see cref="Space.Self"/>, as
/// a turntable does) composes exactly, with no drift; scale offsets multiply. Code that instead
/// sets the transform outright every frame should move a parent or child of the animated object.</para>
/// <para>Ends: <see cref="Stop()"/> takes the offset back (the rest pose); a clip that plays
/// <see cref="WrapMode.Once"/> ends holding its last pose; removing the component takes the
/// offset back.</para>
/// </remarks>
public sealed class Animation : Behaviour
{
    private const float MinimumScale = 1e-3f;

    private readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    private AnimationOffset _applied = AnimationOffset.Identity;
    private AnimationClip? _clip;

    /// <summary>
    /// The default clip, played by <see cref="Play()"/> and, with <see cref="PlayAutomatically"/>,
    /// when the component starts. A clip set here that the component does not have yet is added.
    /// </summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && FindState(value) is null)
            {
                AddClip(value);
            }
        }
    }

    /// <summary>True (the default) to play <see cref="Clip"/> when the component starts, if it is set.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>True while a clip plays.</summary>
    public bool IsPlaying => Current is not null;

    /// <summary>The offset from the rest pose laid on the object now.</summary>
    public AnimationOffset CurrentOffset => _applied;

    internal AnimationState? Current { get; private set; }

    /// <summary>The state of the clip named <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">There is no clip of that name.</exception>
    public AnimationState this[string name] =>
        GetState(name) ?? throw new KeyNotFoundException($"The animation on '{GameObject.Name}' has no clip named '{name}'.");

    /// <summary>Adds a clip under its own name (replacing one of the same name); it becomes the default clip if there is none.</summary>
    public AnimationState AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    /// <summary>Adds a clip under <paramref name="name"/> (replacing one of the same name).</summary>
    public AnimationState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_states.TryGetValue(name, out var old) && ReferenceEquals(Current, old))
        {
            Current = null;
        }

        var state = new AnimationState(this, name, clip);
        _states[name] = state;
        _clip ??= clip;
        return state;
    }

    /// <summary>The state of the clip named <paramref name="name"/>, or null.</summary>
    public AnimationState? GetState(string name) => _states.GetValueOrDefault(name);

    /// <summary>The clip named <paramref name="name"/>, or null.</summary>
    public AnimationClip? GetClip(string name) => GetState(name)?.Clip;

    /// <summary>True while the clip named <paramref name="name"/> plays.</summary>
    public bool IsPlayingClip(string name) => Current is not null && Current.Name == name;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => _clip is not null && FindState(_clip) is { } state && Play(state.Name);

    /// <summary>
    /// Plays the clip named <paramref name="name"/> from its beginning, stopping any other; if it
    /// plays already it simply goes on. False (and a warning in the log) when there is no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var state = GetState(name);
        if (state is null)
        {
            Engine.Log.Warning($"Animation: no clip named '{name}' on '{GameObject.Name}'.");
            return false;
        }

        if (!ReferenceEquals(Current, state))
        {
            state.PreciseTime = state.Speed < 0f && state.WrapMode == WrapMode.Once ? state.Length : 0.0;
            Current = state;
        }

        return true;
    }

    /// <summary>Stops the clip that plays and returns the object to its rest pose.</summary>
    public void Stop()
    {
        Current = null;
        Lay(AnimationOffset.Identity);
    }

    /// <summary>Stops the clip named <paramref name="name"/> if it is the one that plays.</summary>
    public void Stop(string name)
    {
        if (IsPlayingClip(name))
        {
            Stop();
        }
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        if (PlayAutomatically && Current is null)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate() => Advance(Time.DeltaTime);

    /// <inheritdoc/>
    protected internal override void OnDestroy()
    {
        Current = null;
        Lay(AnimationOffset.Identity);
    }

    private void Advance(float deltaTime)
    {
        var state = Current;
        if (state is null)
        {
            return;
        }

        state.PreciseTime += (double)deltaTime * state.Speed;
        if (state.HasEnded())
        {
            Current = null;
        }

        Lay(state.Clip.Sample(state.ClipTime()));
    }

    private void Lay(AnimationOffset next)
    {
        next = Sanitise(next);
        var prev = _applied;
        if (next == prev)
        {
            return;
        }

        var t = Transform;
        t.LocalPosition = t.LocalPosition - prev.Position + next.Position;
        t.LocalRotation = next.Rotation * Quaternion.Inverse(prev.Rotation) * t.LocalRotation;
        if (next.Scale != prev.Scale)
        {
            t.LocalScale = t.LocalScale / prev.Scale * next.Scale;
        }

        _applied = next;
    }

    // A default-constructed offset has a zero quaternion and zero scale; read those as "no change"
    // rather than collapsing the object, and keep scale factors away from zero so that the offset
    // can always be taken back.
    private static AnimationOffset Sanitise(AnimationOffset o)
    {
        var rotation = o.Rotation.LengthSquared() > 1e-12f ? Quaternion.Normalize(o.Rotation) : Quaternion.Identity;
        var scale = o.Scale == Vector3.Zero ? Vector3.One : Vector3.Max(o.Scale, new Vector3(MinimumScale));
        return new AnimationOffset(o.Position, rotation, scale);
    }

    private AnimationState? FindState(AnimationClip clip)
    {
        foreach (var state in _states.Values)
        {
            if (ReferenceEquals(state.Clip, clip))
            {
                return state;
            }
        }

        return null;
    }
}
