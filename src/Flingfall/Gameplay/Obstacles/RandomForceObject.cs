using System.Numerics;

namespace Flingfall.Gameplay.Obstacles;

/// <summary>A pusher with a fixed velocity, scaled at random (0.5 to 1.5 per axis) once per game.</summary>
public sealed class RandomForceObject : Pusher
{
    // Set by the level's template.
    internal Vector3 _force;

    /// <summary>The velocity this pusher gives in this game.</summary>
    public Vector3 Force => _force;

    /// <inheritdoc/>
    protected override void Start()
    {
        var random = Engine.Random;
        float x = _force.X, y = _force.Y, z = _force.Z;
        x = (x * 0.5f) + (x * random.Value());
        y = (y * 0.5f) + (y * random.Value());
        z = (z * 0.5f) + (z * random.Value());
        _force = new Vector3(x, y, z);
    }

    /// <inheritdoc/>
    protected override Vector3 NextVelocity() => _force;
}
