using Flingfall.Platform.Services;

namespace Flingfall.Platform.Tests.Services;

/// <summary>Helper programs come from PATH's absolute folders only, never from the current folder.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HelperProgramTests : IDisposable
{
    private const string Name = "flingfall-helper";
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // {relative} leads from the current folder to a folder that holds the program: a relative
    // entry (like an empty one or ".") depends on where the game was started from, so it is never used.
    [Theory]
    [InlineData("{good}", "good")]
    [InlineData("{plain}:{good}", "good")]
    [InlineData("{folder}:{good}", "good")]
    [InlineData(":{good}", "good")]
    [InlineData(".:{good}", "good")]
    [InlineData("{relative}:{good}", "good")]
    [InlineData("{relative}", null)]
    [InlineData("", null)]
    [InlineData(".", null)]
    [InlineData("::", null)]
    [InlineData("{plain}", null)]
    [InlineData("{folder}", null)]
    public void Find_PathWithCurrentFolderEntries_OnlyEverAnswersAnAbsoluteExecutable(string path, string? expected)
    {
        if (OperatingSystem.IsWindows())
        {
            // Windows marks programs by their extension, and its PATH uses ';'.
            return;
        }

        var good = Folder("good", makeExecutable: true);
        var plain = Folder("plain", makeExecutable: false);
        var folder = Directory.CreateDirectory(Path.Combine(_folder.Path, "folder", Name)).Parent!.FullName;
        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), Folder("relative", makeExecutable: true));

        var found = HelperProgram.Find(Name, path.Replace("{good}", good).Replace("{plain}", plain).Replace("{folder}", folder).Replace("{relative}", relative));

        Assert.Equal(expected is null ? null : Path.Combine(good, Name), found);
    }

    private string Folder(string name, bool makeExecutable)
    {
        var path = Directory.CreateDirectory(Path.Combine(_folder.Path, name)).FullName;
        Executable(Path.Combine(path, Name), makeExecutable);
        return path;
    }

    private static void Executable(string path, bool executable)
    {
        File.WriteAllText(path, "#!/bin/sh\nexit 0\n");
        var mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.SetUnixFileMode(path, executable ? mode | UnixFileMode.UserExecute : mode);
    }
}
