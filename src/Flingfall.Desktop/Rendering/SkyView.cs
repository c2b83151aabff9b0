using System.Numerics;

namespace Flingfall.Desktop.Rendering;

/// <summary>What the sky shader needs of one frame: the camera's axes and the sky's linear colours.</summary>
internal readonly record struct SkyView(
    Vector3 Forward,
    Vector3 Right,
    Vector3 Up,
    Vector2 TanHalfFov,
    Vector3 Top,
    Vector3 Horizon,
    Vector3 Ground,
    Vector3 SunDirection,
    Vector3 SunColor);
