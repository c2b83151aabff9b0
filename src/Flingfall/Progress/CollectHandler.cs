namespace Flingfall.Progress;

/// <summary>Called when a coin or a star was collected.</summary>
public delegate void CollectHandler();
