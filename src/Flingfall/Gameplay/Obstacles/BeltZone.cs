using System.Numerics;

namespace Flingfall.Gameplay.Obstacles;

/// <summary>
/// The zone a conveyor belt carries: its top face and a band above it, in the belt's own frame.
/// A body whose origin lies in it is on the belt.
/// </summary>
/// <remarks>
/// PERF: the belt stands still, so its inverse and the zone's reach from the belt's origin are
/// worked out again only when its pose changes, and a body farther from the belt than that reach
/// skips the exact test in the belt's frame. The reach is padded far beyond rounding, so the
/// answer is always the exact test's. A struct the belt holds in a field, so nothing is
/// allocated in a game frame.
/// </remarks>
internal struct BeltZone
{
    // How far below the top face a body still counts as lying on it.
    private const float Sink = 0.05f;

    private Vector3 _half;
    private float _above;
    private Matrix4x4 _beltToWorld;
    private Matrix4x4 _worldToBelt;
    private bool _hasFrame;
    private bool _invertible;
    private Vector3 _origin;
    private float _reachSquared;

    /// <summary>
    /// Takes the belt's pose and box now (<paramref name="size"/>: full extents on the belt's own
    /// axes; <paramref name="above"/>: how far above the top face a body still counts as lying on
    /// it); false when the pose cannot be inverted (a flattened belt carries nothing).
    /// </summary>
    public bool Place(in Matrix4x4 beltToWorld, Vector3 size, float above)
    {
        var half = size * 0.5f;
        if (!_hasFrame || beltToWorld != _beltToWorld || half != _half || above != _above)
        {
            _half = half;
            _above = above;
            TakeFrame(beltToWorld);
        }

        return _invertible;
    }

    /// <summary>True when <paramref name="position"/> lies in the zone of the pose last placed.</summary>
    public readonly bool Holds(Vector3 position) =>
        Vector3.DistanceSquared(position, _origin) <= _reachSquared && HoldsExactly(_worldToBelt, _half, _above, position);

    /// <summary>
    /// False only when no point of the box from <paramref name="min"/> to <paramref name="max"/>
    /// can lie in the zone, so <see cref="Holds"/> is false for every position inside it; true
    /// when the box is not a number (a lost part), so the parts are then tested one by one.
    /// </summary>
    public readonly bool MayHoldAnyIn(Vector3 min, Vector3 max) =>
        !(Vector3.DistanceSquared(Vector3.Clamp(_origin, min, max), _origin) > _reachSquared);

    /// <summary>The exact test: <paramref name="position"/> carried into the belt's frame lies over the top face, in the band.</summary>
    internal static bool HoldsExactly(in Matrix4x4 worldToBelt, Vector3 half, float above, Vector3 position)
    {
        var local = Vector3.Transform(position, worldToBelt);
        return !(MathF.Abs(local.X) > half.X || MathF.Abs(local.Z) > half.Z || local.Y < half.Y - Sink || local.Y > half.Y + above);
    }

    private void TakeFrame(in Matrix4x4 beltToWorld)
    {
        _beltToWorld = beltToWorld;
        _hasFrame = true;
        _invertible = Matrix4x4.Invert(beltToWorld, out _worldToBelt);
        _origin = beltToWorld.Translation;

        // The zone is a box in the belt's frame, so its farthest point from the origin is a corner.
        float reach = 0f;
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? -_half.X : _half.X,
                (corner & 2) == 0 ? _half.Y - Sink : _half.Y + _above,
                (corner & 4) == 0 ? -_half.Z : _half.Z);
            reach = MathF.Max(reach, Vector3.Distance(Vector3.Transform(local, beltToWorld), _origin));
        }

        reach = (reach * 1.001f) + 0.01f;
        _reachSquared = float.IsFinite(reach) ? reach * reach : float.PositiveInfinity;
    }
}
