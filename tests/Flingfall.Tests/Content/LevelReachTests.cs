namespace Flingfall.Tests.Content;

/// <summary>
/// A sample of the reachability search's findings, replayed: one launch per level, played as the
/// controller plays it, collects the coins and stars the search found it collecting. The full
/// search is <see cref="ReachabilityReportTests"/>.
/// </summary>
public sealed class LevelReachTests
{
    [Theory]
    [InlineData(0, -10f, 1f, new[] { 5 }, new[] { 0 })]
    [InlineData(1, -90f, 0.8f, new[] { 3, 6 }, new[] { 0 })]
    [InlineData(2, -30f, 1f, new[] { 4, 6, 7 }, new[] { 0, 1 })]
    [InlineData(3, 10f, 1f, new[] { 0, 4, 7 }, new[] { 2 })]
    [InlineData(4, -90f, 0.9f, new[] { 2, 6 }, new[] { 0 })]
    [InlineData(5, 20f, 1f, new[] { 8 }, new[] { 1 })]
    [InlineData(6, 0f, 0.8f, new[] { 0, 1, 3, 4 }, new[] { 2 })]
    [InlineData(7, 40f, 0.8f, new[] { 0, 3, 7, 8 }, new[] { 1, 2 })]
    public void Launch_CollectsWhatTheSearchFound(int level, float yaw, float force, int[] coins, int[] stars)
    {
        var outcome = LaunchProbe.Play(level, yaw, force);

        Assert.True(coins.All(outcome.Coins.Contains) && stars.All(outcome.Stars.Contains), $"expected coins [{string.Join(",", coins)}] and stars [{string.Join(",", stars)}]; {outcome}");
        Assert.True(outcome.CameToRest || outcome.Held, $"the figure never came to rest: {outcome}");
    }
}
