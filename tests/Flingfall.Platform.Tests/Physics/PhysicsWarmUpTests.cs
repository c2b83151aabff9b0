using Flingfall.Platform.Physics;

namespace Flingfall.Platform.Tests.Physics;

public sealed class PhysicsWarmUpTests
{
    [Fact]
    public void TheFigure_GoesThroughContactsAndATrigger_TheSameOnEveryThreadAtOnce()
    {
        var alone = PhysicsWarmUp.Run();

        // It compiles the step only if the step meets what a game's step meets.
        Assert.True(alone.Collisions > 0, $"no collision in {alone.Frames} frames");
        Assert.True(alone.TriggerEntries > 0, $"no trigger entry in {alone.Frames} frames");

        // Runs on workers beside each other (and beside the game) share nothing: the same world each time.
        var together = new PhysicsWarmUpReport[4];
        Parallel.For(0, together.Length, i => together[i] = PhysicsWarmUp.Run());
        Assert.All(together, report => Assert.Equal(alone, report));
    }
}
