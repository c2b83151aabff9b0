using System.Numerics;
using Flingfall.Platform.Rendering;

namespace Flingfall.Desktop.Rendering;

/// <summary>A drawn part of a portrayed figure and its place in the figure.</summary>
internal readonly record struct PortraitPart(MeshRenderer Renderer, Matrix4x4 World);
