/*
 * Checks how a probe's OpenGL version string, renderer name and status turn into three yes/no
 * answers: new enough, software-rendered, usable. The cases call GlProbeResult directly with
 * literal values, so no GL context or window is needed.
 */
using Flingfall.Desktop.Graphics;

namespace Flingfall.Desktop.Tests.Graphics;

public sealed class GlProbeResultTests
{
    /// <summary>
    /// Only the leading number counts: "3.2.0 Build 8.15" fails although 8.15 follows, and "4.10"
    /// passes on its major alone. Null and empty strings give false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("4.5 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("3.3.0 NVIDIA 535.54", true)]
    [InlineData("3.3 (Core Profile) Mesa 20.0.8", true)]
    [InlineData("4.10 - Build 27.20", true)]
    [InlineData("3.2.0 Build 8.15", false)]
    [InlineData("3.1 Mesa 10.1", false)]
    [InlineData("2.1 Mesa 7.11", false)]
    [InlineData("OpenGL ES 3.2 Mesa", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void IsAtLeast33_ReadsMajorAndMinorFromTheVersionString(string? version, bool expected) =>
        Assert.Equal(expected, GlProbeResult.IsAtLeast33(version));

    /// <summary>
    /// The AMD row names LLVM yet is a GPU, so a match on "LLVM" alone would misjudge it;
    /// "llvmpipe" is what marks the software case.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("Apple M1", false)]
    public void IsSoftware_TellsCpuRasterisersFromGpus(string renderer, bool software)
    {
        var probe = new GlProbeResult(GlProbeStatus.Available, "4.5", renderer, null, 1);

        Assert.Equal(software, probe.IsSoftware);
    }

    /// <summary>
    /// Unknown stays usable: a probe that learned nothing must not stop the game from starting.
    /// </summary>
    [Theory]
    [InlineData(GlProbeStatus.Available, true)]
    [InlineData(GlProbeStatus.Unknown, true)]
    [InlineData(GlProbeStatus.LibraryMissing, false)]
    [InlineData(GlProbeStatus.NoGlx, false)]
    [InlineData(GlProbeStatus.NoGl33, false)]
    public void Usable_IsFalseOnlyWhenTheProbeKnowsOpenGlIsMissing(GlProbeStatus status, bool usable) =>
        Assert.Equal(usable, new GlProbeResult(status, null, null, "why", 1).Usable);
}
