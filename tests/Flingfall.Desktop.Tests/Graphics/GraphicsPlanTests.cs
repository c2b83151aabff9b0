/*
 * Checks how GraphicsPlan.Decide combines a probe result with the player's multisampling and
 * shadow options. The Plans table feeds one theory covering multisampling and shadow map size, and
 * a second theory checks that the shadows flag passes through. Probes are built by hand, so the
 * results don't depend on the machine's GPU.
 */
using Flingfall.Desktop.Graphics;
using Flingfall.Desktop.Rendering;

namespace Flingfall.Desktop.Tests.Graphics;

public sealed class GraphicsPlanTests
{
    private const string Llvmpipe = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Gpu = "NVIDIA GeForce RTX 3060/PCIe/SSE2";

    /// <summary>
    /// Columns are probe status, renderer, player's setting, expected multisampling and expected
    /// shadow map size. The size follows the renderer alone: llvmpipe with On gets multisampling
    /// but keeps the software size, and a GPU with Off keeps the hardware size.
    /// </summary>
    public static TheoryData<GlProbeStatus, string?, MsaaSetting, bool, int> Plans => new()
    {
        // Auto: sample buffers only where a GPU pays for them; an unknown renderer counts as one.
        { GlProbeStatus.Available, Llvmpipe, MsaaSetting.Auto, false, SceneRenderer.SoftwareShadowMapSize },
        { GlProbeStatus.Available, Gpu, MsaaSetting.Auto, true, SceneRenderer.HardwareShadowMapSize },
        { GlProbeStatus.Unknown, null, MsaaSetting.Auto, true, SceneRenderer.HardwareShadowMapSize },
        // The player's explicit choice wins either way.
        { GlProbeStatus.Available, Llvmpipe, MsaaSetting.On, true, SceneRenderer.SoftwareShadowMapSize },
        { GlProbeStatus.Available, Gpu, MsaaSetting.Off, false, SceneRenderer.HardwareShadowMapSize },
        { GlProbeStatus.Unknown, null, MsaaSetting.Off, false, SceneRenderer.HardwareShadowMapSize },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void Decide_FollowsTheRendererUnlessThePlayerChose(GlProbeStatus status, string? renderer, MsaaSetting setting, bool msaa, int shadowMap)
    {
        // A null renderer goes with a null version, as for a probe that read neither string.
        var probe = new GlProbeResult(status, renderer is null ? null : "4.5 (Core Profile)", renderer, null, 1);

        var plan = GraphicsPlan.Decide(probe, setting, shadows: true);

        Assert.Equal(msaa, plan.Msaa);
        Assert.Equal(shadowMap, plan.ShadowMapSize);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Decide_KeepsTheShadowsOption(bool shadows)
    {
        // An unknown probe with Auto leaves the shadows argument as the only input that varies.
        var plan = GraphicsPlan.Decide(GlProbeResult.Unknown("no probe"), MsaaSetting.Auto, shadows);

        Assert.Equal(shadows, plan.Shadows);
    }
}
