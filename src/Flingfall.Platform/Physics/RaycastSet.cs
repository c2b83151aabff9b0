using System.Numerics;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Flingfall.Platform.Physics;

/// <summary>
/// A fixed choice of solid colliders to cast many short rays against every frame (the camera's
/// sight lines against the level, never the figure): the same nearest hit as
/// <see cref="PhysicsWorld.Raycast(Vector3, Vector3, float, out RaycastHit, bool, Func{Collider, bool})"/>
/// with the same filter, found by one pass over the chosen shapes instead of a walk of the
/// whole world's tree.
/// </summary>
/// <remarks>
/// <para>PERF: the world's tree holds every body (the figure's parts, coins, pushers' volumes),
/// so each ray there pays a walk of it and a filter call per nearby shape; the level's own
/// solids are a couple of dozen shapes, and a test of the ray against each shape's own turned
/// box, eight at a time, is several times cheaper and leaves almost no candidates. Each candidate
/// gets the world's own tests and Jitter2's exact cast, so the distance found is bit for bit the
/// world's.</para>
/// <para>The filter is asked again whenever a body is built or removed, not for every ray, so
/// it should rest on what stays fixed about a collider (its object's tag). When two colliders
/// are hit at exactly the same distance, which one is reported may differ from the world's
/// cast; the distance does not.</para>
/// </remarks>
public sealed class RaycastSet
{
    // The same slack the world's cast allows around a shape's box before its exact test.
    private const float BoxSlack = 1e-3f;

    // The quick test's boxes are looser than the shapes by far more than rounding, so it never
    // throws out a shape the exact tests would keep.
    private const float Loose = 1e-2f;

    // The quick test's rows: each shape's own box as a centre, three unit axes and half extents
    // in the world, one row per number, a lane per shape.
    private const int CentreX = 0, AxisX = 3, HalfX = 12, InsideX = 15, Fields = 18;

    // A ray component along a box axis this small counts as this small instead (no infinities or
    // NaN in the quick test's slabs).
    private const float Parallel = 1e-20f;

    private static readonly int Lanes = Vector256<float>.Count;

    private readonly PhysicsWorld _world;
    private readonly Func<Collider, bool> _filter;
    private readonly List<ColliderShape> _shapes = [];
    private int _builtVersion = -1;
    private int _boxesStep = -1;
    private int _staticPoses = -1;

    // Indexes of the chosen shapes whose bodies a step can move (all but static ones).
    private readonly List<int> _moving = [];

    // PERF: the chosen shapes' own boxes (turned as the shapes are, so a tilted slab holds no
    // air), loosened, laid out side by side and brought up to date once per step (they move only
    // in a step, a rebuild or a static body's move), so the quick test runs over a few packed
    // rows, eight shapes at a time, instead of one scattered shape after another; each shape's
    // box in its own frame is kept from the rebuild.
    private float[] _rows = [];
    private int _stride;
    private JVector[] _localCentre = [];
    private JVector[] _localHalf = [];
    private JVector[] _localInside = [];

    internal RaycastSet(PhysicsWorld world, Func<Collider, bool> filter)
    {
        _world = world;
        _filter = filter;
    }

    /// <summary>Number of colliders chosen now (after building what is pending).</summary>
    public int Count
    {
        get
        {
            Refresh();
            return _shapes.Count;
        }
    }

    /// <summary>
    /// Casts a ray against the chosen colliders and reports the nearest one it meets within
    /// <paramref name="maxDistance"/>; triggers never count.
    /// </summary>
    /// <returns>True when something was hit.</returns>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Begin(origin, direction, maxDistance, out var dir))
        {
            return false;
        }

        var ray = new Ray(origin.ToJitter(), dir.ToJitter(), maxDistance, _world.Tree.Nodes);
        Scan(ref ray, origin, dir, maxDistance, float.NegativeInfinity);
        if (ray.Nearest is not { } nearest)
        {
            return false;
        }

        hit = new RaycastHit(nearest.Collider, origin + (dir * ray.Best), ray.Normal.ToNumerics(), ray.Best);
        return true;
    }

    /// <summary>
    /// True when the cast of <see cref="Raycast"/> with the same arguments would hit something
    /// nearer than <paramref name="within"/> (a sight line blocked short of its end).
    /// </summary>
    /// <remarks>
    /// PERF: a ray that runs through the inside of a box short of <paramref name="within"/>
    /// certainly meets it there (the exact cast and the box tests would all say so), so the
    /// answer often comes without any exact cast, and the first hit short of it ends the search.
    /// </remarks>
    public bool Blocks(Vector3 origin, Vector3 direction, float maxDistance, float within)
    {
        if (!Begin(origin, direction, maxDistance, out var dir))
        {
            return false;
        }

        var ray = new Ray(origin.ToJitter(), dir.ToJitter(), maxDistance, _world.Tree.Nodes);
        return Scan(ref ray, origin, dir, maxDistance, within) || ray.Best < within;
    }

    private bool Begin(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 dir)
    {
        float length = direction.Length();
        if (_world.IsDisposed || !(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f) || !PhysicsWorld.IsFinite(origin))
        {
            dir = default;
            return false;
        }

        Refresh();
        dir = direction / length;
        return true;
    }

    /// <summary>
    /// Runs the quick test over every chosen shape and the exact tests on what it keeps; true as
    /// soon as a hit nearer than <paramref name="within"/> is certain (never, for a within of minus
    /// infinity: then the whole set is searched for the nearest hit).
    /// </summary>
    private bool Scan(ref Ray ray, Vector3 origin, Vector3 dir, float maxDistance, float within)
    {
        var ox = Vector256.Create(origin.X);
        var oy = Vector256.Create(origin.Y);
        var oz = Vector256.Create(origin.Z);
        var dx = Vector256.Create(dir.X);
        var dy = Vector256.Create(dir.Y);
        var dz = Vector256.Create(dir.Z);
        var far = Vector256.Create(maxDistance + Loose);
        bool early = within > Loose;
        var sure = Vector256.Create(within - Loose);
        int count = _shapes.Count;
        for (int lane0 = 0; lane0 < count; lane0 += Lanes)
        {
            // The ray in the shapes' frames (where it starts and how fast it goes along each box
            // axis), then the slabs of the boxes' half extents.
            var rx = ox - Row(CentreX, lane0);
            var ry = oy - Row(CentreX + 1, lane0);
            var rz = oz - Row(CentreX + 2, lane0);
            Along(0, lane0, rx, ry, rz, dx, dy, dz, out var from0, out var along0);
            Along(1, lane0, rx, ry, rz, dx, dy, dz, out var from1, out var along1);
            Along(2, lane0, rx, ry, rz, dx, dy, dz, out var from2, out var along2);
            var enter = Vector256<float>.Zero;
            var exit = far;
            Slab(Row(HalfX, lane0), from0, along0, ref enter, ref exit);
            Slab(Row(HalfX + 1, lane0), from1, along1, ref enter, ref exit);
            Slab(Row(HalfX + 2, lane0), from2, along2, ref enter, ref exit);
            uint live = count - lane0 < Lanes ? (1u << (count - lane0)) - 1u : uint.MaxValue;
            uint crossing = Vector256.LessThanOrEqual(enter, exit).ExtractMostSignificantBits() & live;
            if (crossing == 0)
            {
                continue;
            }

            if (early)
            {
                // Through a box shrunk by the margin, short of the distance asked about: surely blocked.
                var enterInside = Vector256<float>.Zero;
                var exitInside = sure;
                var inside = Row(InsideX, lane0);
                Slab(inside, from0, along0, ref enterInside, ref exitInside);
                Slab(Row(InsideX + 1, lane0), from1, along1, ref enterInside, ref exitInside);
                Slab(Row(InsideX + 2, lane0), from2, along2, ref enterInside, ref exitInside);
                if ((Vector256.LessThanOrEqual(enterInside, exitInside) & Vector256.GreaterThan(inside, Vector256<float>.Zero)).ExtractMostSignificantBits() != 0)
                {
                    return true;
                }
            }

            while (crossing != 0)
            {
                int lane = BitOperations.TrailingZeroCount(crossing);
                crossing &= crossing - 1;
                ray.Test(_shapes[lane0 + lane]);
                if (ray.Best < within)
                {
                    return true;
                }
            }
        }

        return false;
    }

    // A component this close to zero becomes ±Parallel: the slab's figures stay finite, never NaN.
    private static Vector256<float> AwayFromZero(Vector256<float> x) =>
        Vector256.ConditionalSelect(Vector256.LessThan(Vector256.Abs(x), Vector256.Create(Parallel)), Vector256.CopySign(Vector256.Create(Parallel), x), x);

    private void Along(int axis, int lane0, in Vector256<float> rx, in Vector256<float> ry, in Vector256<float> rz, in Vector256<float> dx, in Vector256<float> dy, in Vector256<float> dz, out Vector256<float> from, out Vector256<float> along)
    {
        var ux = Row(AxisX + (3 * axis), lane0);
        var uy = Row(AxisX + (3 * axis) + 1, lane0);
        var uz = Row(AxisX + (3 * axis) + 2, lane0);
        from = (rx * ux) + (ry * uy) + (rz * uz);
        along = AwayFromZero((dx * ux) + (dy * uy) + (dz * uz));
    }

    private static void Slab(in Vector256<float> half, in Vector256<float> from, in Vector256<float> along, ref Vector256<float> enter, ref Vector256<float> exit)
    {
        var t0 = (-half - from) / along;
        var t1 = (half - from) / along;
        enter = Vector256.Max(enter, Vector256.Min(t0, t1));
        exit = Vector256.Min(exit, Vector256.Max(t0, t1));
    }

    private Vector256<float> Row(int field, int lane0) => Vector256.Create(_rows.AsSpan((field * _stride) + lane0));

    private void Refresh()
    {
        _world.Flush();
        if (_builtVersion != _world.ShapeVersion)
        {
            _builtVersion = _world.ShapeVersion;
            _staticPoses = -1;
            _shapes.Clear();
            var bodies = _world.Bodies;
            for (int i = 0; i < bodies.Count; i++)
            {
                foreach (var shape in bodies[i].Shapes)
                {
                    if (!shape.IsTrigger && _filter(shape.Collider))
                    {
                        _shapes.Add(shape);
                    }
                }
            }

            // Room for every shape to move: a rotor turns kinematic at its first move, in a game frame.
            _moving.EnsureCapacity(_shapes.Count);
            int stride = (_shapes.Count + Lanes - 1) / Lanes * Lanes;
            if (_stride < stride)
            {
                _rows = new float[Fields * stride];
                _localCentre = new JVector[stride];
                _localHalf = new JVector[stride];
                _localInside = new JVector[stride];
            }

            _stride = Math.Max(_stride, stride);

            // Unused lanes hold a point box far beyond any level, on the world's axes: no ray reaches it.
            for (int field = 0; field < Fields; field++)
            {
                float value = field < AxisX ? float.MaxValue / 4f : field is AxisX or AxisX + 4 or AxisX + 8 ? 1f : 0f;
                _rows.AsSpan((field * _stride) + _shapes.Count, _stride - _shapes.Count).Fill(value);
            }

            for (int i = 0; i < _shapes.Count; i++)
            {
                var own = _shapes[i].OriginalShape;
                own.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
                _localCentre[i] = (box.Min + box.Max) * 0.5f;
                var half = (box.Max - box.Min) * 0.5f;
                _localHalf[i] = half + new JVector(Loose);

                // The box shrunk by the margin, which a ray through it surely meets; none for a
                // round shape (its box holds air at the corners) or a box too thin to shrink.
                _localInside[i] = own is BoxShape && MathF.Min(half.X, MathF.Min(half.Y, half.Z)) > 2f * Loose
                    ? half - new JVector(Loose)
                    : new JVector(-1f);
            }
        }

        if (_staticPoses != _world.StaticPoseVersion)
        {
            // Every box, and which shapes can move in a step (those of bodies that are not static).
            _staticPoses = _world.StaticPoseVersion;
            _boxesStep = _world.StepCount;
            _moving.Clear();
            for (int i = 0; i < _shapes.Count; i++)
            {
                if (_shapes[i].RigidBody is not { MotionType: MotionType.Static })
                {
                    _moving.Add(i);
                }

                CopyBox(i);
            }
        }
        else if (_boxesStep != _world.StepCount)
        {
            // PERF: a step moves only the bodies that are not static; the level's own boxes stay put.
            _boxesStep = _world.StepCount;
            foreach (int i in _moving)
            {
                CopyBox(i);
            }
        }
    }

    /// <summary>Lays out shape <paramref name="i"/>'s box as its body stands now.</summary>
    private void CopyBox(int i)
    {
        var shape = _shapes[i];
        if (shape.RigidBody is not { } body)
        {
            return;
        }

        var orientation = body.Orientation;
        var turn = shape.Transformation;
        var centre = body.Position + JVector.Transform(JVector.Transform(_localCentre[i], turn) + shape.Translation, orientation);
        Set(CentreX, i, centre);
        Set(AxisX, i, JVector.Transform(new JVector(turn.M11, turn.M21, turn.M31), orientation));
        Set(AxisX + 3, i, JVector.Transform(new JVector(turn.M12, turn.M22, turn.M32), orientation));
        Set(AxisX + 6, i, JVector.Transform(new JVector(turn.M13, turn.M23, turn.M33), orientation));
        Set(HalfX, i, _localHalf[i]);
        Set(InsideX, i, _localInside[i]);
    }

    private void Set(int field, int i, in JVector v)
    {
        _rows[(field * _stride) + i] = v.X;
        _rows[((field + 1) * _stride) + i] = v.Y;
        _rows[((field + 2) * _stride) + i] = v.Z;
    }

    /// <summary>One cast's state: the nearest hit so far, and the tests the world's cast makes.</summary>
    private ref struct Ray
    {
        private readonly JVector _origin;
        private readonly JVector _direction;
        private readonly float _maxDistance;
        private readonly ReadOnlySpan<DynamicTree.Node> _nodes;

        public Ray(JVector origin, JVector direction, float maxDistance, ReadOnlySpan<DynamicTree.Node> nodes)
        {
            _origin = origin;
            _direction = direction;
            _maxDistance = maxDistance;
            _nodes = nodes;
            Best = maxDistance;
        }

        public float Best { get; private set; }

        public ColliderShape? Nearest { get; private set; }

        public JVector Normal { get; private set; }

        /// <summary>
        /// The world's tests, in full: Jitter2's exact cast, the tree's own box of the shape (its
        /// walk stops there, so a ray that only grazes an edge misses alike) and the shape's box
        /// with the slack. All must pass, so their order changes nothing; the exact cast goes
        /// first as it is the one most candidates fail (a tilted slab's box holds much air).
        /// </summary>
        public void Test(ColliderShape shape)
        {
            if (!shape.RayCast(_origin, _direction, out var normal, out float lambda) || !(lambda < Best))
            {
                return;
            }

            if (!_nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.RayIntersect(_origin, _direction, out float nodeEnter) || nodeEnter > Best)
            {
                return;
            }

            var box = shape.WorldBoundingBox;
            var slack = new JVector(BoxSlack);
            box.Min -= slack;
            box.Max += slack;
            if (!box.RayIntersect(_origin, _direction, out float enter) || enter > _maxDistance)
            {
                return;
            }

            Best = lambda;
            Nearest = shape;
            Normal = normal;
        }
    }
}
