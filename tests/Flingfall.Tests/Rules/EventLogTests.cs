/*
 * Checks that the start event is logged once per process, however often the scene reloads, and
 * that an event without a name is still logged.
 */
using Flingfall.Telemetry;

namespace Flingfall.Tests.Rules;

public sealed class EventLogTests
{
    private const string StartLine = "LOG EVENT: Started App";

    [Fact]
    public void StartEvent_IsLoggedOncePerProcess_AcrossReloads_AndAgainAfterARelaunch()
    {
        using var game = GameHarness.Launch().Frames(3);
        game.Engine.Scenes.ReloadActiveScene();
        game.Frames(3);
        game.Engine.Scenes.ReloadActiveScene();
        game.Frames(3);
        Assert.Equal(1, game.LogCount(StartLine));

        // A relaunch stands for a new process with its own log, so the count is 1 again, not 2.
        using var again = game.Relaunch().Frames(3);
        Assert.Equal(1, again.LogCount(StartLine));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void LogEvent_WithoutAName_LogsThePrefixAlone(string? name)
    {
        using var game = GameHarness.Launch();
        EventLog.LogEvent(name);
        Assert.Equal(1, game.LogCount("LOG EVENT: "));
    }
}
