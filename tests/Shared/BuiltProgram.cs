using System.Reflection;

namespace Flingfall.Testing;

/// <summary>
/// Where the build put a program this assembly runs as a child process: the build records each
/// such path as assembly metadata (a <c>BuiltProgram</c> item with its <c>Key</c> in the project file).
/// </summary>
public static class BuiltProgram
{
    /// <summary>The built program recorded under <paramref name="key"/>; fails the test when it is missing.</summary>
    public static string Path(string key)
    {
        string? path = typeof(BuiltProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .SingleOrDefault(a => a.Key == key)?.Value;
        Assert.True(path is not null && File.Exists(path), $"the program '{key}' was not built: {path ?? "(no path recorded)"}");
        return path!;
    }
}
