using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Flingfall.Platform.Runtime;

/// <summary>Works out, once per component type, which per-frame and contact callbacks it overrides.</summary>
internal static class CallbackMasks
{
    /// <summary>
    /// What the scan reads of a component type. <see cref="Behaviour"/> carries it, so trimmed and
    /// native builds keep every subclass's callbacks visible to the scan (without it they find none
    /// and no component's Update ever runs).
    /// </summary>
    public const DynamicallyAccessedMemberTypes ScannedMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    // PERF: worked out once per type; the frame loop then walks short lists of the components that
    // really have per-frame work instead of every component in the scene.
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask Of([DynamicallyAccessedMembers(ScannedMembers)] Type type) =>
        Cache.TryGetValue(type, out var mask) ? mask : Cache.GetOrAdd(type, Compute(type));

    private static CallbackMask Compute([DynamicallyAccessedMembers(ScannedMembers)] Type type)
    {
        var mask = CallbackMask.None;
        if (Overrides(type, "FixedUpdate"))
        {
            mask |= CallbackMask.FixedUpdate;
        }

        if (Overrides(type, "Update"))
        {
            mask |= CallbackMask.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            mask |= CallbackMask.LateUpdate;
        }

        // PERF: most of a body's components (renderers, colliders, joints) ignore contacts; the
        // contact dispatch skips them instead of making an empty virtual call for each.
        if (Overrides(type, "OnTriggerEnter", typeof(Physics.Collider)))
        {
            mask |= CallbackMask.TriggerEnter;
        }

        if (Overrides(type, "OnCollisionEnter", typeof(Physics.Collision)))
        {
            mask |= CallbackMask.CollisionEnter;
        }

        return mask;
    }

    private static bool Overrides([DynamicallyAccessedMembers(ScannedMembers)] Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) &&
               method.DeclaringType != typeof(Behaviour);
    }
}
