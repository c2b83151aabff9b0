namespace Flingfall.Platform.Runtime;

/// <summary>
/// A subsystem the engine drives at fixed points of the frame (physics, UI). Systems are added
/// to an engine once, in the order they should run.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>After every component's FixedUpdate, once per fixed step.</summary>
    protected internal virtual void FixedStep(float deltaTime)
    {
    }

    /// <summary>In the input phase of every frame, after the fixed steps and before Update.</summary>
    protected internal virtual void ProcessInput()
    {
    }

    /// <summary>At the end of every frame, after destroys and a scene load.</summary>
    protected internal virtual void EndOfFrame()
    {
    }

    /// <summary>Just before the scene's objects are torn down for a scene load.</summary>
    protected internal virtual void SceneUnloading()
    {
    }
}
