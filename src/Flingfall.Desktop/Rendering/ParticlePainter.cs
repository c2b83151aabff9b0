using Flingfall.Platform.Rendering;
using Raylib_cs;

namespace Flingfall.Desktop.Rendering;

/// <summary>
/// Draws the scene's sparks (<see cref="Particles"/>) as small unlit balls over the lit scene,
/// straight from their slots: nothing is gathered or allocated per frame. Call inside the 3D mode.
/// </summary>
internal static class ParticlePainter
{
    public static void Draw(Particles particles, double now)
    {
        for (int i = 0; i < Particles.Capacity; i++)
        {
            if (particles.TryGet(i, now, out var position, out float size, out var color))
            {
                Raylib.DrawSphereEx(position, size * 0.5f, 4, 6, ColorSpace.ToRaylib(color));
            }
        }
    }
}
