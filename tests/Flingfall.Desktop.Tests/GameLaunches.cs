namespace Flingfall.Desktop.Tests;

/// <summary>
/// Tests that launch the game in this process, one at a time: a launch resets the game's
/// process-wide state, which another launch running beside it would see change under it.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameLaunches
{
    public const string Name = "Game launches in this process";
}
