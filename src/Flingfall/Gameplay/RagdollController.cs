using System.Numerics;
using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay;

/// <summary>
/// The ragdoll's root component: holds every body of the figure until the launch, hands them to
/// the simulation, pushes the main body once, and says whether the main body is still.
/// </summary>
public sealed class RagdollController : Behaviour
{
    private const float StillSpeed = 0.2f;

    // Set by the template.
    internal Rigidbody[] _rigidBodies = [];
    internal Rigidbody _body = null!;
    internal GameObject[] _sightParts = [];

    private FigurePartPositions? _partPositions;

    /// <summary>The main body's object (the camera's target).</summary>
    public GameObject Body => _body.GameObject;

    /// <summary>The parts besides the main body that show where the figure is (head and feet), for the camera.</summary>
    public IReadOnlyList<GameObject> SightParts => _sightParts;

    /// <summary>Every body of the figure.</summary>
    public IReadOnlyList<Rigidbody> RigidBodies => _rigidBodies;

    /// <summary>The main body.</summary>
    public Rigidbody MainBody => _body;

    /// <summary>The world positions of every body, shared by the obstacles that look for parts near them each step.</summary>
    internal FigurePartPositions PartPositions
    {
        get
        {
            if (_partPositions is null || !_partPositions.IsFor(_rigidBodies))
            {
                _partPositions = new FigurePartPositions(_rigidBodies);
            }

            return _partPositions;
        }
    }

    /// <summary>True when no velocity component of the main body exceeds 0.2 in magnitude.</summary>
    public bool Still() => !IsMoving(_body);

    /// <summary>Hands every body to the simulation (true) or holds them where they are (false).</summary>
    public void SetRigidBodyPhysicsEnabled(bool enabled)
    {
        foreach (var body in _rigidBodies)
        {
            body.IsKinematic = !enabled;
        }
    }

    /// <summary>
    /// The launch push: a force of (direction·force·1000, 0, (1 − direction)·force·500) on the
    /// main body for one physics step.
    /// </summary>
    public void AddForce(float direction, float force)
    {
        float x = direction * force * 1000f;
        float z = (1f - direction) * force * 500f;
        _body.AddForce(new Vector3(x, 0f, z));
    }

    /// <summary>True when any velocity component of the body exceeds 0.2 in magnitude.</summary>
    public bool IsMoving(Rigidbody rigidBody)
    {
        var v = rigidBody.Velocity;
        return MathF.Abs(v.X) > StillSpeed || MathF.Abs(v.Y) > StillSpeed || MathF.Abs(v.Z) > StillSpeed;
    }

    /// <inheritdoc/>
    protected override void Start() => SetRigidBodyPhysicsEnabled(false);
}
