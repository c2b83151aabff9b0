using System.Numerics;
using Flingfall.Platform.Audio;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay.Obstacles;

/// <summary>
/// A trigger that flings the ragdoll: when the figure's hips enter, their velocity is replaced
/// and the obstacle's sound plays (unless it still is).
/// </summary>
public abstract class Pusher : Behaviour
{
    /// <summary>Name of the ragdoll part the pushers react to.</summary>
    public const string HipsName = "Hips";

    /// <summary>Logged on every push.</summary>
    public const string HitLine = "Hit!!!";

    /// <summary>How many times the pusher has fired in this scene (a fling's recording marks each).</summary>
    public int PushCount { get; private set; }

    /// <summary>The velocity to give the hips for this push.</summary>
    protected abstract Vector3 NextVelocity();

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != HipsName)
        {
            return;
        }

        Debug.Log(HitLine);
        PushCount++;
        var body = other.GameObject.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Velocity = NextVelocity();
        }

        var sound = GetComponent<AudioSource>();
        if (sound is not null && !sound.IsPlaying)
        {
            sound.Play();
        }
    }
}
