namespace Flingfall.Platform.Physics;

/// <summary>One of the three local axes of an object (the long axis of a capsule or cylinder).</summary>
public enum Axis
{
    /// <summary>The object's own X (right) axis.</summary>
    X,

    /// <summary>The object's own Y (up) axis.</summary>
    Y,

    /// <summary>The object's own Z (forward) axis.</summary>
    Z,
}
