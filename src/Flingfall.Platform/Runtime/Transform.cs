using System.Numerics;

namespace Flingfall.Platform.Runtime;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// derived on demand from the parent chain. Rotations are unit quaternions; Euler angles are in
/// degrees (see <see cref="EulerAngles"/>).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // PERF: world values are read far more often than they change (physics, camera, recorder and
    // renderer read every body every frame), so each transform keeps its last world matrix and
    // rotation until a local value on its chain changes. A change clears the caches of the
    // transform and everything below it, and counts up their WorldVersion.
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private Quaternion _rotation;
    private Vector3 _lossyScale;
    private bool _hasLocalToWorld;
    private bool _hasWorldToLocal;
    private bool _hasRotation;
    private bool _hasLossyScale;

    // PERF: things that turn steadily ask for the same Euler turn frame after frame; its
    // quaternion (three sines and cosines) is worked out again only when the angles change.
    private Vector3 _lastTurnDegrees;
    private Quaternion _lastTurn;
    private bool _hasLastTurn;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null at the root of the scene.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children, in the order they were attached.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Raised after any local value of this transform changed.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Counts up whenever the world pose may have changed: a local value of this transform or of
    /// one above it, or the chain of parents itself. While it reads the same, a world position
    /// worked out from this transform still holds (physics uses it to spot code moves; caches of
    /// world positions use it to know when to take them again).
    /// </summary>
    public int WorldVersion { get; private set; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
            GameObject.Engine.StructureChanged();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set => LocalPosition = LocalPositionOf(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (!_hasRotation)
            {
                _rotation = Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
                _hasRotation = true;
            }

            return _rotation;
        }

        set => LocalRotation = LocalRotationOf(value);
    }

    /// <summary>Scale of the whole parent chain, ignoring shear.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (!_hasLossyScale)
            {
                _lossyScale = Parent is null ? _localScale : Parent.LossyScale * _localScale;
                _hasLossyScale = true;
            }

            return _lossyScale;
        }
    }

    /// <summary>The object's own forward axis (+Z) in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's own up axis (+Y) in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The object's own right axis (+X) in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The matrix from this object's space to the world (row-vector convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_hasLocalToWorld)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _hasLocalToWorld = true;
            }

            return _localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/>: from the world to this object's space.</summary>
    internal Matrix4x4 WorldToLocal
    {
        get
        {
            if (!_hasWorldToLocal)
            {
                Matrix4x4.Invert(LocalToWorld, out _worldToLocal);
                _hasWorldToLocal = true;
            }

            return _worldToLocal;
        }
    }

    /// <summary>Sets world position and rotation at once.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // PERF: one change for both (the physics writes every moving body back so each step);
        // the local values are those the two setters give, which read only the parent.
        _localPosition = LocalPositionOf(position);
        _localRotation = Quaternion.Normalize(LocalRotationOf(rotation));
        Changed();
    }

    // A world position and rotation as the local values that give them under the parent now.
    private Vector3 LocalPositionOf(Vector3 world) => Parent is null ? world : Vector3.Transform(world, Parent.WorldToLocal);

    private Quaternion LocalRotationOf(Quaternion world) => Parent is null ? world : Quaternion.Inverse(Parent.Rotation) * world;

    /// <summary>Rotates by Euler angles in degrees (roll, then pitch, then yaw) about the given axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        if (!_hasLastTurn || !SameBits(eulerDegrees, _lastTurnDegrees))
        {
            _lastTurn = EulerAngles.ToQuaternion(eulerDegrees);
            _lastTurnDegrees = eulerDegrees;
            _hasLastTurn = true;
        }

        ApplyRotation(_lastTurn, relativeTo);
    }

    /// <summary>Rotates by an angle in degrees about an axis.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        ApplyRotation(delta, relativeTo);
    }

    /// <summary>Moves by a vector given on the object's own axes or on the world axes.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? Vector3.Transform(translation, Rotation) : translation;
    }

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become its own descendant.");
            }
        }

        var position = Position;
        var rotation = Rotation;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        ForgetWorld();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
        }

        GameObject.ParentChanged();
    }

    /// <summary>The first child whose object has the given name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
        ForgetWorld();
        GameObject.Engine.StructureChanged();
    }

    private void Changed()
    {
        Version++;
        ForgetWorld();
    }

    private void ForgetWorld()
    {
        WorldVersion++;
        _hasLocalToWorld = false;
        _hasWorldToLocal = false;
        _hasRotation = false;
        _hasLossyScale = false;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].ForgetWorld();
        }
    }

    private void ApplyRotation(Quaternion delta, Space relativeTo)
    {
        // Concatenate(a, b) is "a, then b". About the object's own axes the delta comes first;
        // about the world axes it comes last. The result is kept on the w >= 0 hemisphere so
        // that readers of its raw components (the launch reads y) see sin(angle / 2) for a yaw
        // in (-180, 180).
        if (relativeTo == Space.Self)
        {
            LocalRotation = Canonical(Quaternion.Concatenate(delta, _localRotation));
        }
        else
        {
            Rotation = Canonical(Quaternion.Concatenate(Rotation, delta));
        }
    }

    // Bit for bit: -0 and +0 turn into quaternions that differ in the sign of a zero.
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static Quaternion Canonical(Quaternion q) => q.W < 0f ? Quaternion.Negate(q) : q;
}
