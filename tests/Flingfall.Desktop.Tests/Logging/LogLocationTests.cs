using Flingfall.Desktop.Hosting;
using Flingfall.Desktop.Logging;

namespace Flingfall.Desktop.Tests.Logging;

public sealed class LogLocationTests
{
    private const string Data = "/data/Flingfall";

    [Theory]
    [InlineData(DesktopSystem.Linux, false, "/home/p/.state", "/home/p/.state/Flingfall")]
    [InlineData(DesktopSystem.Bsd, false, "/home/p/.state", "/home/p/.state/Flingfall")]
    // Unset, blank or relative: the base directory rules say ignore it, so the log stays with the data.
    [InlineData(DesktopSystem.Linux, false, null, Data)]
    [InlineData(DesktopSystem.Linux, false, "  ", Data)]
    [InlineData(DesktopSystem.Linux, false, "relative/state", Data)]
    [InlineData(DesktopSystem.MacOs, false, null, "/home/p/Library/Logs/Flingfall")]
    [InlineData(DesktopSystem.Windows, false, "/home/p/.state", Data)]
    // A folder the player named keeps its own log on every system: two runs over two folders never share one.
    [InlineData(DesktopSystem.Linux, true, "/home/p/.state", Data)]
    [InlineData(DesktopSystem.MacOs, true, null, Data)]
    [InlineData(DesktopSystem.Windows, true, null, Data)]
    public void Folder_IsWhereEachSystemKeepsLogsUnlessADataFolderWasNamed(DesktopSystem system, bool dataFolderGiven, string? xdgStateHome, string expected)
    {
        string folder = LogLocation.Folder(system, Data, dataFolderGiven, name => name == "XDG_STATE_HOME" ? xdgStateHome : null, "/home/p");

        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Fact]
    public void Folder_OnMacOsWithoutAHomeFolder_StaysWithTheData() =>
        Assert.Equal(Data, LogLocation.Folder(DesktopSystem.MacOs, Data, false, _ => null, ""));
}
