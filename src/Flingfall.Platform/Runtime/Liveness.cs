using System.Diagnostics.CodeAnalysis;

namespace Flingfall.Platform.Runtime;

/// <summary>The engine's liveness test of a reference.</summary>
public static class Liveness
{
    /// <summary>
    /// True when the reference is set and the object it names has not been destroyed. A reference
    /// into an unloaded scene therefore counts as absent.
    /// </summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
