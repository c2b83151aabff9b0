/*
 * Checks when DisplayCheck.HasDisplay reports a display to open a window on, using a fake variable
 * lookup in place of the real environment.
 */
using Flingfall.Desktop.Hosting;

namespace Flingfall.Desktop.Tests.Hosting;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// On Linux either variable is enough by itself, and a blank one counts as unset: "  " with ""
    /// gives false.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, null, null, false)]
    [InlineData(DesktopSystem.Linux, ":99", null, true)]
    [InlineData(DesktopSystem.Linux, null, "wayland-0", true)]
    [InlineData(DesktopSystem.Linux, "  ", "", false)]
    [InlineData(DesktopSystem.Bsd, null, null, false)]
    [InlineData(DesktopSystem.Bsd, ":0", null, true)]
    // Windows and macOS have no display variables: their desktop is always there to open on.
    [InlineData(DesktopSystem.Windows, null, null, true)]
    [InlineData(DesktopSystem.MacOs, null, null, true)]
    public void HasDisplay_AsksForADisplayVariableOnlyWhereWindowsGoThroughX11(DesktopSystem system, string? display, string? wayland, bool expected)
    {
        // Names other than these two read as unset, so a result can't lean on another variable.
        bool has = DisplayCheck.HasDisplay(system, name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });

        Assert.Equal(expected, has);
    }
}
