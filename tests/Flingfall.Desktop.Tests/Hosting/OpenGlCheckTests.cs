/*
 * Checks that OpenGlCheck.Refusal turns a probe result into either a message for the player or
 * null, where null means the window may open.
 */
using Flingfall.Desktop.Graphics;
using Flingfall.Desktop.Hosting;

namespace Flingfall.Desktop.Tests.Hosting;

public sealed class OpenGlCheckTests
{
    [Theory]
    [InlineData(GlProbeStatus.LibraryMissing, "the OpenGL library (libGL.so.1) is not installed", "apt install libgl1")]
    [InlineData(GlProbeStatus.NoGlx, "the X display has no GLX extension", "display that offers OpenGL")]
    [InlineData(GlProbeStatus.NoGl33, "the OpenGL driver gives version 2.1 Mesa 7.11, 3.3 is needed", "Update the graphics driver")]
    public void Refusal_WhenTheProbeFoundNoUsableOpenGl_SaysWhyAndWhatToDo(GlProbeStatus status, string reason, string advice)
    {
        // The message must hold three things: the version needed, the probe's own reason word for
        // word, and advice that depends on the status.
        var message = OpenGlCheck.Refusal(new GlProbeResult(status, null, null, reason, 3));

        Assert.NotNull(message);
        Assert.Contains("OpenGL 3.3", message);
        Assert.Contains(reason, message);
        Assert.Contains(advice, message);
    }

    /// <summary>
    /// Unknown must give null like Available, or systems without a probe could never start the
    /// game.
    /// </summary>
    [Theory]
    [InlineData(GlProbeStatus.Available)]
    // Windows and macOS have no probe: the window itself is the test there, so it must open.
    [InlineData(GlProbeStatus.Unknown)]
    public void Refusal_WhenOpenGlIsThereOrCannotBeProbed_LetsTheWindowOpen(GlProbeStatus status) =>
        Assert.Null(OpenGlCheck.Refusal(new GlProbeResult(status, "4.5", "llvmpipe", null, 3)));
}
