namespace Flingfall.Platform.Runtime;

/// <summary>
/// Base of everything the engine can destroy: scene objects and their components.
/// Destruction is deferred to the end of the frame; from then on the object is dead and
/// <see cref="Liveness.IsAlive"/> answers false. Equality is reference equality: the engine never
/// overloads <c>==</c>, so liveness is always asked explicitly.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the engine has destroyed the object at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a destroy request and the end of the frame that carries it out.</summary>
    public bool IsDestroyPending { get; internal set; }
}
