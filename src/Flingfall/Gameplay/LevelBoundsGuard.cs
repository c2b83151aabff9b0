using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay;

/// <summary>
/// Sits on a level's root beside its <see cref="LevelSettings"/>: once the ragdoll is launched,
/// it checks every physics step whether the figure's main body is still inside the level's
/// bounds, and if not, holds the whole figure still where it is. A held figure reads as still,
/// so the game ends instead of waiting for a figure that falls forever.
/// </summary>
public sealed class LevelBoundsGuard : Behaviour
{
    /// <summary>Logged once when the ragdoll is held at the edge of the level.</summary>
    public const string LeftLevelLine = "Ragdoll left the level at ";

    private LevelSettings? _level;
    private RagdollController? _ragdoll;
    private bool _holding;

    /// <summary>True once the ragdoll was held for leaving the bounds.</summary>
    public bool IsHolding => _holding;

    /// <inheritdoc/>
    protected override void Start() => _level = GetComponent<LevelSettings>();

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        if (_holding || _level?.Bounds is not { } bounds)
        {
            return;
        }

        if (!_ragdoll.IsAlive())
        {
            _ragdoll = Engine.FindObjectOfType<RagdollController>();
            if (_ragdoll is null)
            {
                return;
            }
        }

        var body = _ragdoll.MainBody;
        if (body.IsKinematic)
        {
            // Held at the start point until the launch (or already held).
            return;
        }

        var position = body.Transform.Position;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var worldToLevel) ||
            bounds.Contains(Vector3.Transform(position, worldToLevel)))
        {
            return;
        }

        _holding = true;
        _ragdoll.SetRigidBodyPhysicsEnabled(false);
        LogLeft(position);
    }

    // Formatted into a buffer on the stack: a figure leaving the level in the middle of a fall allocates nothing.
    private static void LogLeft(Vector3 p)
    {
        // Room for three of the longest floats there are.
        var line = new LineBuilder(stackalloc char[256]);
        line.Append(LeftLevelLine);
        line.Append("(");
        line.Append(p.X, "0.0");
        line.Append(", ");
        line.Append(p.Y, "0.0");
        line.Append(", ");
        line.Append(p.Z, "0.0");
        line.Append("); holding it still");
        Debug.Log(line.Line);
    }
}
