using System.Numerics;

namespace Flingfall.Platform.Rendering;

/// <summary>One render-only stand-in: what <paramref name="Renderer"/> draws, at <paramref name="World"/> (row-vector convention).</summary>
/// <param name="Renderer">The renderer whose mesh and materials are drawn; it need not be in any scene.</param>
/// <param name="World">The local-to-world matrix to draw it at.</param>
public readonly record struct StandIn(MeshRenderer Renderer, Matrix4x4 World);
