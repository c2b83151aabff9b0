/*
 * Checks WindowPlacement.Decide, which takes the stored settings and the monitors present and
 * returns a monitor index with the window's area in desktop coordinates.
 */
using Flingfall.Desktop.Hosting;
using Flingfall.Platform.Settings;
using Area = Flingfall.Desktop.Hosting.WindowPlacement.Area;

namespace Flingfall.Desktop.Tests.Hosting;

/// <summary>Where the window opens again: on its monitor when that is still there, on screen in any case.</summary>
public sealed class WindowPlacementTests
{
    private static readonly Area Primary = new(0, 0, 1920, 1080);
    /// <summary>
    /// Starts at x = 1920, where Primary ends, so an x of 2100 lies on this monitor.
    /// </summary>
    private static readonly Area RightHand = new(1920, 0, 2560, 1440);

    /// <summary>
    /// A missing monitor centres the window: (1920 - 1280) / 2 = 320 and (1080 - 720) / 2 = 180. A
    /// place too far out is pulled back until 64 pixels show: 1920 - 64 = 1856, 1080 - 64 = 1016,
    /// and 64 - 1280 = -1216 on the left. The top edge stops at 0.
    /// </summary>
    [Theory]
    // monitor, x, y, monitors present → expected monitor, x, y
    [InlineData(1, 2100, 100, 2, 1, 2100, 100)]
    [InlineData(0, 300, 200, 2, 0, 300, 200)]
    [InlineData(1, 2100, 100, 1, 0, 320, 180)]
    [InlineData(0, 5000, 3000, 2, 0, 1856, 1016)]
    [InlineData(0, -5000, -40, 1, 0, -1216, 0)]
    public void TheStoredPlace_IsKeptWhileItsMonitorIsThere_ElseCentredOnThePrimary(int monitor, int x, int y, int monitorCount, int expectedMonitor, int expectedX, int expectedY)
    {
        var settings = GameSettings.Defaults with { Monitor = monitor, WindowX = x, WindowY = y };
        var monitors = new[] { Primary, RightHand }.Take(monitorCount).ToArray();

        var (at, window) = WindowPlacement.Decide(settings, monitors);

        Assert.Equal(expectedMonitor, at);
        Assert.Equal((expectedX, expectedY), (window.X, window.Y));
        Assert.Equal((1280, 720), (window.Width, window.Height));
    }

    [Fact]
    public void NoStoredPlace_CentresTheWindow_AndAWindowLargerThanItsMonitorShrinksToIt()
    {
        var (_, centred) = WindowPlacement.Decide(GameSettings.Defaults, [Primary]);
        Assert.Equal(new Area(320, 180, 1280, 720), centred);

        var (_, shrunk) = WindowPlacement.Decide(GameSettings.Defaults with { WindowWidth = 3000, WindowHeight = 2000 }, [Primary]);
        Assert.Equal(new Area(0, 0, 1920, 1080), shrunk);
    }
}
