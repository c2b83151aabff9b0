/*
 * Checks the turn sign at the edges of the yaw bands: 90 gives -1, exactly 180 keeps the sign
 * passed in, 270 gives 1 and 270.01 gives -1.
 */
using Flingfall.Gameplay;

namespace Flingfall.Tests.Rules;

public sealed class SweepRulesTests
{
    [Theory]
    [InlineData(0f, 1, 1)]
    [InlineData(89.99f, 1, 1)]
    [InlineData(90f, 1, -1)]
    [InlineData(179.99f, 1, -1)]
    [InlineData(180f, 1, 1)]
    [InlineData(180f, -1, -1)]
    [InlineData(180.01f, -1, 1)]
    [InlineData(270f, -1, 1)]
    [InlineData(270.01f, -1, -1)]
    [InlineData(359.9f, -1, -1)]
    public void TurnSign_FollowsTheBands(float yaw, int sign, int expected) =>
        Assert.Equal(expected, GameController.TurnSign(yaw, sign));
}
