using System.Numerics;

namespace Flingfall.Desktop.Rendering;

/// <summary>One figure to portray: its drawn parts and the camera that frames it.</summary>
internal sealed record PortraitSubject(PortraitPart[] Parts, Vector3 Eye, Vector3 Centre)
{
    /// <summary>The camera's vertical field of view, in degrees.</summary>
    public const float FieldOfView = 22f;
}
