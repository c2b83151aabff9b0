using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Flingfall.Desktop.Hosting;

/// <summary>
/// The line a host logs when its first frame is over: how long after the process started, and
/// how this build runs its code (the benchmark watches for the line and holds each kind of build
/// to its own goal).
/// </summary>
internal static class ColdStartLine
{
    /// <summary>How this build's code runs: compiled as it runs (JIT, perhaps from precompiled code) or compiled ahead to native code.</summary>
    public static string CodeKind => RuntimeFeature.IsDynamicCodeCompiled ? "JIT" : "native AOT";

    /// <summary>"First frame <paramref name="what"/> N ms after the process started (kind)".</summary>
    public static string Now(string what) =>
        FormattableString.Invariant($"First frame {what} {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after the process started ({CodeKind})");
}
