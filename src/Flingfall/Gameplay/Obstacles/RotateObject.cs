using System.Numerics;
using Flingfall.Platform.Runtime;

namespace Flingfall.Gameplay.Obstacles;

/// <summary>Turns its object steadily about its own axes.</summary>
public sealed class RotateObject : Behaviour
{
    // Set by the level's template: degrees per second about the object's own x, y and z.
    internal Vector3 _direction;

    /// <inheritdoc/>
    protected override void Update() => Transform.Rotate(_direction * Time.DeltaTime);
}
