using System.Numerics;

namespace Flingfall.Desktop.Rendering;

/// <summary>One mesh to draw with one material at one pose this frame.</summary>
internal readonly record struct DrawItem(
    Raylib_cs.Mesh Mesh,
    SurfaceLook Look,
    Matrix4x4 World,
    Vector3 Centre,
    float Radius,
    bool ReceiveShadows,
    float Distance);
