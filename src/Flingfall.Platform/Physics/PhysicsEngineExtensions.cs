using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Physics;

/// <summary>How components reach the physics world of their engine.</summary>
public static class PhysicsEngineExtensions
{
    /// <summary>
    /// The engine's physics world. A host adds one at launch; an engine without one gets one here,
    /// on first use, so headless tests and tools need no setup.
    /// </summary>
    public static PhysicsWorld Physics(this Engine engine) =>
        engine.GetSystem<PhysicsWorld>() ?? engine.AddSystem(new PhysicsWorld(engine));
}
