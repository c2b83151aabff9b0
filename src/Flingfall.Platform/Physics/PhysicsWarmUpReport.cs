namespace Flingfall.Platform.Physics;

/// <summary>What a <see cref="PhysicsWarmUp"/> ran through.</summary>
/// <param name="Frames">Frames stepped.</param>
/// <param name="Collisions">Collisions the figure's parts began.</param>
/// <param name="TriggerEntries">Times a part of the figure entered the trigger.</param>
public readonly record struct PhysicsWarmUpReport(int Frames, int Collisions, int TriggerEntries);
