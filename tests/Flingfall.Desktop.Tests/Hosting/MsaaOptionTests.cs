/*
 * Checks how the command line parser reads --msaa: a valid value in any of the tested letter cases
 * lands in the options, and a bad one gives null options plus an error naming the switch.
 */
using Flingfall.Desktop.Graphics;
using Flingfall.Desktop.Hosting;

namespace Flingfall.Desktop.Tests.Hosting;

public sealed class MsaaOptionTests
{
    /// <summary>
    /// Without the switch the setting is Auto, and when it is repeated the last value wins.
    /// </summary>
    [Theory]
    [InlineData(new string[0], MsaaSetting.Auto)]
    [InlineData(new[] { "--msaa", "off" }, MsaaSetting.Off)]
    [InlineData(new[] { "--msaa", "ON" }, MsaaSetting.On)]
    [InlineData(new[] { "--msaa", "on", "--msaa", "auto" }, MsaaSetting.Auto)]
    public void Msaa_TakesAutoOnOrOff(string[] args, MsaaSetting expected)
    {
        var options = CommandLineOptions.Parse(args, out string? error);

        Assert.True(options is not null, error);
        Assert.Equal(expected, options.Msaa);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("4x")]
    [InlineData("--frames")]
    public void Msaa_RefusesAnythingElseAndSaysWhat(string value)
    {
        // With "--frames" as the value, the next switch must not be swallowed as a setting.
        var options = CommandLineOptions.Parse(["--msaa", value, "--frames", "3"], out string? error);

        Assert.Null(options);
        Assert.Contains("--msaa", error);
    }
}
