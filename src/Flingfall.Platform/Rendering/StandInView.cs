using System.Numerics;

namespace Flingfall.Platform.Rendering;

/// <summary>
/// A world drawn in place of the scene's own: a list of render-only stand-ins (a renderer's
/// mesh and materials at a pose given here) seen through an eye of its own. While it is active
/// the host draws these instead of the scene's renderers and looks from this eye, with the main
/// camera's sky and haze; nothing of the scene is moved or switched off to show it.
/// </summary>
public sealed class StandInView
{
    private readonly List<StandIn> _items = [];

    /// <summary>True while the stand-ins are drawn instead of the scene.</summary>
    public bool Active { get; set; }

    /// <summary>Where the eye stands.</summary>
    public Vector3 Eye { get; set; }

    /// <summary>The point the eye looks at.</summary>
    public Vector3 Target { get; set; } = Vector3.UnitZ;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The stand-ins of this frame.</summary>
    public IReadOnlyList<StandIn> Items => _items;

    /// <summary>The eye's unit forward axis.</summary>
    public Vector3 Forward
    {
        get
        {
            var d = Target - Eye;
            return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitZ;
        }
    }

    /// <summary>The eye's up axis: the world's up, tilted to stand square to the view.</summary>
    public Vector3 Up
    {
        get
        {
            var forward = Forward;
            var right = Vector3.Cross(forward, Vector3.UnitY);
            if (right.LengthSquared() < 1e-8f)
            {
                right = Vector3.UnitX;
            }

            return Vector3.Normalize(Vector3.Cross(Vector3.Normalize(right), forward));
        }
    }

    /// <summary>The world-to-view matrix (row-vector convention), as <see cref="Camera.ViewMatrix"/>.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAt(Eye, Eye + Forward, Up);

    /// <summary>Empties the list for a new frame.</summary>
    public void Clear() => _items.Clear();

    /// <summary>Adds <paramref name="renderer"/>'s mesh and materials drawn at <paramref name="world"/>.</summary>
    public void Add(MeshRenderer renderer, in Matrix4x4 world) => _items.Add(new StandIn(renderer, world));
}
