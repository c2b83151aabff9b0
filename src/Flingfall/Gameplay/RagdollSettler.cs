using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay;

/// <summary>
/// Lets a ragdoll that has come to rest lie down for good. Jointed limbs have no friction of their
/// own, so an arm hanging over an edge or a head rocking on the floor can swing on for many
/// seconds after the figure stopped, and the simulation never lets it sleep. Once the main body
/// has been still for a moment, every part gets a drag that grows the longer the figure lies
/// there, so limbs first slow down naturally and then stop; the moment the main body moves again
/// (a pusher, a slide off an edge) the normal drag comes back.
/// </summary>
/// <remarks>Sits next to the <see cref="RagdollController"/> on the ragdoll's root.</remarks>
public sealed class RagdollSettler : Behaviour
{
    /// <summary>How long the main body must be still before the figure settles, in seconds.</summary>
    public const float CalmSeconds = 0.25f;

    /// <summary>Drag per second of a part when the figure starts to settle.</summary>
    public const float SettleDrag = 4f;

    /// <summary>How fast the settling drag grows, per second of lying still.</summary>
    public const float SettleDragGrowth = 20f;

    /// <summary>The strongest settling drag per second.</summary>
    public const float MaxSettleDrag = 30f;

    private RagdollController? _ragdoll;
    private float[] _drag = [];
    private float[] _angularDrag = [];
    private float _calmTime;

    /// <summary>True while the parts carry the settling drag.</summary>
    public bool Settling { get; private set; }

    /// <inheritdoc/>
    protected override void Start()
    {
        _ragdoll = GetComponent<RagdollController>();
        var bodies = _ragdoll?.RigidBodies ?? [];
        _drag = [.. bodies.Select(b => b.Drag)];
        _angularDrag = [.. bodies.Select(b => b.AngularDrag)];
    }

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (_ragdoll is null || !_ragdoll.MainBody.IsAlive())
        {
            return;
        }

        // A held figure is not resting, it is waiting for the launch.
        bool calm = !_ragdoll.MainBody.IsKinematic && _ragdoll.Still();
        _calmTime = calm ? _calmTime + Time.FixedDeltaTime : 0f;
        bool settle = _calmTime >= CalmSeconds;
        if (settle)
        {
            Settling = true;
            float drag = Math.Min(MaxSettleDrag, SettleDrag + (SettleDragGrowth * (_calmTime - CalmSeconds)));
            Apply(drag, drag, original: false);
        }
        else if (Settling)
        {
            Settling = false;
            Apply(0f, 0f, original: true);
        }
    }

    // PERF: runs every physics step while the figure lies still; plain values, no delegates.
    private void Apply(float drag, float angularDrag, bool original)
    {
        var bodies = _ragdoll!.RigidBodies;
        for (int i = 0; i < bodies.Count && i < _drag.Length; i++)
        {
            Rigidbody body = bodies[i];
            body.Drag = original ? _drag[i] : drag;
            body.AngularDrag = original ? _angularDrag[i] : angularDrag;
        }
    }
}
