namespace Flingfall.Replay;

/// <summary>Something that happened at one step of a fling: a coin or star taken, a pusher fired.</summary>
public readonly record struct FlingEvent(int Step, FlingEventKind Kind, int Track);
