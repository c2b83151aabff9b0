using Flingfall.Platform.Runtime;

namespace Flingfall;

/// <summary>
/// The debug log of the running launch, for the game's process-wide code (static registries and
/// helpers that have no component to reach an engine through). <see cref="FlingfallGame"/> binds
/// it at every launch.
/// </summary>
public static class Debug
{
    private static Log? _log;

    /// <summary>Writes a line to the launch's debug log (dropped before any launch).</summary>
    public static void Log(string message) => _log?.Info(message);

    /// <summary>Writes a line formatted into a buffer to the launch's debug log, allocating nothing on the way.</summary>
    public static void Log(ReadOnlySpan<char> message) => _log?.Info(message);

    /// <summary>Writes a warning line to the launch's debug log.</summary>
    public static void LogWarning(string message) => _log?.Warning(message);

    internal static void Bind(Log log) => _log = log;
}
