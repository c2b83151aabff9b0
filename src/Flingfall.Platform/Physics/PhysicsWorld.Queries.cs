using System.Numerics;
using Jitter2.Collision;

namespace Flingfall.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPreFilter;
    // Slack around a shape's box for the ray's quick test: far more than the exact cast's tolerance.
    private const float RayBoxSlack = 1e-3f;

    private bool _rayIncludesTriggers;
    private Func<Collider, bool>? _rayFilter;
    private Jitter2.LinearMath.JVector _rayOrigin;
    private Jitter2.LinearMath.JVector _rayDirection;
    private float _rayReach;

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets within <paramref name="maxDistance"/>.
    /// Triggers are skipped unless <paramref name="includeTriggers"/> is set; <paramref name="filter"/>
    /// may skip further colliders (return false to skip).
    /// </summary>
    /// <returns>True when something was hit.</returns>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false, Func<Collider, bool>? filter = null)
    {
        hit = default;
        float length = direction.Length();
        if (_disposed || !(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance > 0f) || !IsFinite(origin))
        {
            return false;
        }

        Flush();
        var dir = direction / length;
        _rayIncludesTriggers = includeTriggers;
        _rayFilter = filter;
        _rayOrigin = origin.ToJitter();
        _rayDirection = dir.ToJitter();
        _rayReach = maxDistance;
        try
        {
            var tree = _world.DynamicTree;
            bool found = float.IsPositiveInfinity(maxDistance)
                ? tree.RayCast(origin.ToJitter(), dir.ToJitter(), _rayPreFilter, null, out var proxy, out var normal, out float lambda)
                : tree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, _rayPreFilter, null, out proxy, out normal, out lambda);
            if (!found || proxy is not ColliderShape shape)
            {
                return false;
            }

            hit = new RaycastHit(shape.Collider, origin + (dir * lambda), normal.ToNumerics(), lambda);
            return true;
        }
        finally
        {
            _rayFilter = null;
        }
    }

    /// <summary>Casts <paramref name="ray"/> (e.g. from the camera through the pointer); see the other overload.</summary>
    /// <returns>True when something was hit.</returns>
    public bool Raycast(Rendering.Ray ray, float maxDistance, out RaycastHit hit, bool includeTriggers = false, Func<Collider, bool>? filter = null) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, out hit, includeTriggers, filter);

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (_rayIncludesTriggers || !s.IsTrigger) && (_rayFilter is null || _rayFilter(s.Collider)) &&
        ReachesBoxOf(s);

    /// <summary>
    /// PERF: the tree hands over every shape whose padded node box the ray crosses; a ray that
    /// misses the shape's own box (which holds the shape) cannot hit it, and the box test is far
    /// cheaper than the exact cast.
    /// </summary>
    private bool ReachesBoxOf(ColliderShape shape)
    {
        var box = shape.WorldBoundingBox;
        box.Min -= new Jitter2.LinearMath.JVector(RayBoxSlack);
        box.Max += new Jitter2.LinearMath.JVector(RayBoxSlack);
        return box.RayIntersect(_rayOrigin, _rayDirection, out float enter) && enter <= _rayReach;
    }

    /// <summary>
    /// A set of the solid colliders that <paramref name="filter"/> keeps, for casting many rays a
    /// frame against them alone (see <see cref="RaycastSet"/>).
    /// </summary>
    public RaycastSet CreateRaycastSet(Func<Collider, bool> filter) => new(this, filter);

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
