using System.Numerics;
using System.Runtime.Intrinsics;
using Jitter2.Collision;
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
/// solids are a couple of dozen boxes, and a box test over them in a row is several times
/// cheaper. Each candidate gets Jitter2's own exact cast, so the distance found is bit for bit
/// the world's.</para>
/// <para>The filter is asked again whenever a body is built or removed, not for every ray, so
/// it should rest on what stays fixed about a collider (its object's tag). When two colliders
/// are hit at exactly the same distance, which one is reported may differ from the world's
/// cast; the distance does not.</para>
/// </remarks>
public sealed class RaycastSet
{
    // The same slack the world's cast allows around a shape's box before its exact test.
    private const float BoxSlack = 1e-3f;

    // The quick test's boxes are looser than that by far more than rounding, so it never throws
    // out a shape the exact tests would keep.
    private const float Loose = 1e-2f;

    // A direction component this small counts as this small instead (no infinities in the quick test).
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

    // PERF: the chosen shapes' boxes, loosened, copied side by side once per step (they move
    // only in a step, a rebuild or a static body's move), so the quick test runs over a few packed rows, eight boxes at
    // a time, instead of one scattered shape after another.
    private float[] _minX = [], _minY = [], _minZ = [], _maxX = [], _maxY = [], _maxZ = [];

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
        float length = direction.Length();
        if (_world.IsDisposed || !(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f) || !PhysicsWorld.IsFinite(origin))
        {
            return false;
        }

        Refresh();
        var dir = direction / length;
        var ray = new Ray(origin.ToJitter(), dir.ToJitter(), maxDistance, _world.Tree.Nodes);
        var inverse = Vector3.One / new Vector3(AwayFromZero(dir.X), AwayFromZero(dir.Y), AwayFromZero(dir.Z));
        var ox = Vector256.Create(origin.X);
        var oy = Vector256.Create(origin.Y);
        var oz = Vector256.Create(origin.Z);
        var ix = Vector256.Create(inverse.X);
        var iy = Vector256.Create(inverse.Y);
        var iz = Vector256.Create(inverse.Z);
        var far = Vector256.Create(maxDistance + Loose);
        int count = _shapes.Count;
        for (int row = 0; row < count; row += Lanes)
        {
            var ax = (Vector256.Create(_minX.AsSpan(row)) - ox) * ix;
            var bx = (Vector256.Create(_maxX.AsSpan(row)) - ox) * ix;
            var ay = (Vector256.Create(_minY.AsSpan(row)) - oy) * iy;
            var by = (Vector256.Create(_maxY.AsSpan(row)) - oy) * iy;
            var az = (Vector256.Create(_minZ.AsSpan(row)) - oz) * iz;
            var bz = (Vector256.Create(_maxZ.AsSpan(row)) - oz) * iz;
            var enter = Vector256.Max(Vector256.Max(Vector256.Min(ax, bx), Vector256.Min(ay, by)), Vector256.Max(Vector256.Min(az, bz), Vector256<float>.Zero));
            var exit = Vector256.Min(Vector256.Min(Vector256.Max(ax, bx), Vector256.Max(ay, by)), Vector256.Min(Vector256.Max(az, bz), far));
            uint crossing = Vector256.LessThanOrEqual(enter, exit).ExtractMostSignificantBits();
            while (crossing != 0)
            {
                int lane = BitOperations.TrailingZeroCount(crossing);
                crossing &= crossing - 1;
                ray.Test(_shapes[row + lane]);
            }
        }

        if (ray.Nearest is not { } nearest)
        {
            return false;
        }

        hit = new RaycastHit(nearest.Collider, origin + (dir * ray.Best), ray.Normal.ToNumerics(), ray.Best);
        return true;
    }

    private static float AwayFromZero(float x) => MathF.Abs(x) >= Parallel ? x : MathF.CopySign(Parallel, x);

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
            int rows = (_shapes.Count + Lanes - 1) / Lanes * Lanes;
            if (_minX.Length < rows)
            {
                _minX = new float[rows];
                _minY = new float[rows];
                _minZ = new float[rows];
                _maxX = new float[rows];
                _maxY = new float[rows];
                _maxZ = new float[rows];
            }

            // Unused places hold a point far beyond any level: no ray reaches it.
            _minX.AsSpan(_shapes.Count).Fill(float.MaxValue / 4f);
            _minY.AsSpan(_shapes.Count).Fill(float.MaxValue / 4f);
            _minZ.AsSpan(_shapes.Count).Fill(float.MaxValue / 4f);
            _maxX.AsSpan(_shapes.Count).Fill(float.MaxValue / 4f);
            _maxY.AsSpan(_shapes.Count).Fill(float.MaxValue / 4f);
            _maxZ.AsSpan(_shapes.Count).Fill(float.MaxValue / 4f);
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

    private void CopyBox(int i)
    {
        var box = _shapes[i].WorldBoundingBox;
        _minX[i] = box.Min.X - Loose;
        _minY[i] = box.Min.Y - Loose;
        _minZ[i] = box.Min.Z - Loose;
        _maxX[i] = box.Max.X + Loose;
        _maxY[i] = box.Max.Y + Loose;
        _maxZ[i] = box.Max.Z + Loose;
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
