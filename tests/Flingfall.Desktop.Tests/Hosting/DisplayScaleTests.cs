using Flingfall.Desktop.Hosting;

namespace Flingfall.Desktop.Tests.Hosting;

public sealed class DisplayScaleTests
{
    [Theory]
    [InlineData(DesktopSystem.Linux, 2f, 2f)]
    [InlineData(DesktopSystem.Windows, 1.5f, 1.5f)]
    [InlineData(DesktopSystem.Bsd, 1f, 1f)]
    // macOS: raylib's Retina framebuffer already gives the density; sizing the window again would double it.
    [InlineData(DesktopSystem.MacOs, 2f, 1f)]
    // A display that reports nonsense gets a plain window, and no window grows past 4x.
    [InlineData(DesktopSystem.Linux, 0f, 1f)]
    [InlineData(DesktopSystem.Linux, float.NaN, 1f)]
    [InlineData(DesktopSystem.Windows, 9f, 4f)]
    public void WindowFactor_FollowsTheDisplayWhereRaylibDoesNot(DesktopSystem system, float displayScale, float expected) =>
        Assert.Equal(expected, DisplayScale.WindowFactor(system, displayScale));

    [Theory]
    [InlineData(1280, 720, 2f, 2560, 1440)]
    [InlineData(1280, 720, 1.5f, 1920, 1080)]
    [InlineData(1000, 563, 1.25f, 1250, 704)]
    public void Sizes_AreOpenedScaledAndStoredLogical(int width, int height, float factor, int windowWidth, int windowHeight)
    {
        Assert.Equal((windowWidth, windowHeight), DisplayScale.ToWindow(width, height, factor));
        // Stored back as the player's logical size, so the next run on another display opens it the same.
        var (w, h) = DisplayScale.ToLogical(windowWidth, windowHeight, factor);
        Assert.InRange(w, width - 1, width + 1);
        Assert.InRange(h, height - 1, height + 1);
    }
}
