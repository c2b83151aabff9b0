namespace Flingfall.Platform.Physics;

/// <summary>A collision shape on an object; with <see cref="IsTrigger"/> it reports overlaps and never pushes.</summary>
public abstract class Collider : Runtime.Behaviour
{
    /// <summary>True for a trigger: overlaps are reported, nothing collides.</summary>
    public bool IsTrigger { get; set; }
}
