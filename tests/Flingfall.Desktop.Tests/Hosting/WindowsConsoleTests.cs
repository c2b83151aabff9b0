using Flingfall.Desktop.Hosting;

namespace Flingfall.Desktop.Tests.Hosting;

public sealed class WindowsConsoleTests
{
    [Theory]
    [InlineData(DesktopSystem.Windows, 0, true)]
    [InlineData(DesktopSystem.Windows, -1, true)]
    // Output redirected by the parent (a pipe or file) must not be swapped for the console.
    [InlineData(DesktopSystem.Windows, 0x1f4, false)]
    [InlineData(DesktopSystem.Linux, 0, false)]
    [InlineData(DesktopSystem.MacOs, 0, false)]
    public void ShouldAttach_OnlyAWindowsProcessWhoseOutputLeadsNowhereJoinsTheParentConsole(DesktopSystem system, long handle, bool expected) =>
        Assert.Equal(expected, WindowsConsole.ShouldAttach(system, (nint)handle));
}
