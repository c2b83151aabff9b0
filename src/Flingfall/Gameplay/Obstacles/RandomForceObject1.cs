using System.Numerics;

namespace Flingfall.Gameplay.Obstacles;

/// <summary>A pusher that draws a fresh velocity between two bounds, per axis, on every hit.</summary>
public sealed class RandomForceObject1 : Pusher
{
    // Set by the level's template.
    internal Vector3 _force1;
    internal Vector3 _force2;

    /// <inheritdoc/>
    protected override Vector3 NextVelocity()
    {
        var random = Engine.Random;
        float x = random.Range(_force1.X, _force2.X);
        float y = random.Range(_force1.Y, _force2.Y);
        float z = random.Range(_force1.Z, _force2.Z);
        return new Vector3(x, y, z);
    }
}
