using Flingfall.Desktop.Rendering;

namespace Flingfall.Desktop.Graphics;

/// <summary>
/// How the window and the renderer are set up, decided before the window opens from what the
/// OpenGL probe found and what the player asked for.
/// </summary>
/// <param name="Msaa">Whether the window asks for 4× multisampled buffers.</param>
/// <param name="Shadows">Whether the sun casts shadows.</param>
/// <param name="ShadowMapSize">The shadow map's edge in texels.</param>
public sealed record GraphicsPlan(bool Msaa, bool Shadows, int ShadowMapSize)
{
    /// <summary>
    /// The plan for a probe result. Multisampling follows the setting when the player chose one;
    /// on Auto it is on unless the probe found a software renderer, where the sample buffers alone
    /// cost about a third of each frame. An unknown renderer counts as a GPU.
    /// </summary>
    public static GraphicsPlan Decide(GlProbeResult probe, MsaaSetting msaa, bool shadows)
    {
        bool software = probe.IsSoftware == true;
        bool multisample = msaa switch
        {
            MsaaSetting.On => true,
            MsaaSetting.Off => false,
            _ => !software,
        };
        return new GraphicsPlan(multisample, shadows, software ? SceneRenderer.SoftwareShadowMapSize : SceneRenderer.HardwareShadowMapSize);
    }
}
