namespace Flingfall.Tests.Content;

/// <summary>
/// A sample of the reachability search's findings, replayed: one launch per level, played as the
/// controller plays it, collects the coins and stars the search found it collecting. The full
/// search is <see cref="ReachabilityReportTests"/>.
/// </summary>
public sealed class LevelReachTests
{
    // Each row is a launch whose neighbours on the search grid (10° and 0.1 of force either
    // way) collect the same thing, so the sample shows the level's flow rather than one lucky tumble.
    [Theory]
    [InlineData(0, -90f, 0.9f, new int[0], new[] { 1 })]
    [InlineData(1, -90f, 0.8f, new int[0], new[] { 0 })]
    [InlineData(1, -50f, 0.6f, new[] { 1 }, new int[0])]
    [InlineData(2, -70f, 0.6f, new[] { 1 }, new[] { 0 })]
    [InlineData(3, -90f, 0.5f, new int[0], new[] { 1 })]
    [InlineData(3, -30f, 0.3f, new[] { 0 }, new int[0])]
    [InlineData(4, -80f, 1f, new[] { 2 }, new int[0])]
    [InlineData(4, 40f, 1f, new[] { 1 }, new int[0])]
    [InlineData(5, -80f, 0.4f, new[] { 0 }, new int[0])]
    [InlineData(5, -80f, 1f, new[] { 1 }, new int[0])]
    [InlineData(6, -50f, 0.4f, new[] { 3 }, new int[0])]
    [InlineData(7, -30f, 0.7f, new[] { 1 }, new int[0])]
    public void Launch_CollectsWhatTheSearchFound(int level, float yaw, float force, int[] coins, int[] stars)
    {
        var outcome = LaunchProbe.Play(level, yaw, force);

        Assert.True(coins.All(outcome.Coins.Contains) && stars.All(outcome.Stars.Contains), $"expected coins [{string.Join(",", coins)}] and stars [{string.Join(",", stars)}]; {outcome}");
        Assert.True(outcome.CameToRest || outcome.Held, $"the figure never came to rest: {outcome}");
    }
}
