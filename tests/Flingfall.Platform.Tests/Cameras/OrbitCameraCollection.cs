namespace Flingfall.Platform.Tests.Cameras;

/// <summary>The tests that make orbit rigs: the rig's shared instance is process-wide, so they never run beside each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OrbitCameraCollection
{
    public const string Name = "Orbit camera shared instance";
}
