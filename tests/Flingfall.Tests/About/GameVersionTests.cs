/*
 * Checks how an informational version becomes display text: the commit after the plus sign is cut
 * to seven characters and put in brackets, an empty one is dropped, and null or empty input gives
 * "unknown version".
 */
using Flingfall.About;

namespace Flingfall.Tests.About;

public sealed class GameVersionTests
{
    [Theory]
    [InlineData("1.0.0+5497d05a1b2c3d4e5f", "1.0.0 (5497d05)")]
    [InlineData("2.1.0-beta.3+abc", "2.1.0-beta.3 (abc)")]
    [InlineData("1.0.0+", "1.0.0")]
    [InlineData("1.0.0", "1.0.0")]
    [InlineData(null, "unknown version")]
    [InlineData("", "unknown version")]
    public void Describe_ShowsTheReleaseAndAShortCommit(string? informational, string expected) =>
        Assert.Equal(expected, GameVersion.Describe(informational));

    [Fact]
    public void Text_OfThisBuild_StartsWithItsReleaseNumber() =>
        Assert.Matches(@"^\d+\.\d+\.\d+", GameVersion.Text);
}
