using Flingfall.Platform.Physics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay;

/// <summary>
/// Lets chosen parts of one ragdoll pass through each other while it lives. An upper arm lying
/// against the hips or a thigh pressed into the belly closes a loop of joint and contact that the
/// solver never settles, so the figure shivers instead of coming to rest; parts linked by a joint
/// already pass through each other.
/// </summary>
/// <remarks>Sits on the ragdoll's root; the pairs are set by the template.</remarks>
public sealed class RagdollSelfCollision : Behaviour
{
    // Set by the template.
    internal List<(Collider A, Collider B)> _ignored = [];

    /// <inheritdoc/>
    protected override void OnEnable() => Apply(true);

    /// <inheritdoc/>
    protected override void OnDisable() => Apply(false);

    private void Apply(bool ignore)
    {
        // The world keeps these pairs until told otherwise, so a figure that goes away takes its pairs along.
        var physics = Engine.Physics;
        foreach (var (a, b) in _ignored)
        {
            physics.IgnoreCollision(a, b, ignore);
        }
    }
}
