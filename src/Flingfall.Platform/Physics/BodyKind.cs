namespace Flingfall.Platform.Physics;

/// <summary>What a simulated body stands for.</summary>
internal enum BodyKind
{
    /// <summary>The body of a <see cref="Physics.Rigidbody"/> (dynamic or kinematic).</summary>
    Rigidbody,

    /// <summary>An object's solid colliders without a rigid body: level geometry, swept along when code moves it.</summary>
    Static,

    /// <summary>An object's trigger colliders: found by overlap queries, never in contact.</summary>
    Trigger,
}
