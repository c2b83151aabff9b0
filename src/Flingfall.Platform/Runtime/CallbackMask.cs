namespace Flingfall.Platform.Runtime;

/// <summary>Which per-frame and contact callbacks a component type overrides, so the engine calls only those.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    TriggerEnter = 8,
    CollisionEnter = 16,
}
