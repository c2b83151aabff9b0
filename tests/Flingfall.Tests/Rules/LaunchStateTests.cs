using Flingfall.Platform.Cameras;
using Flingfall.Tests.Fakes;

namespace Flingfall.Tests.Rules;

/// <summary>
/// Every launch, the game's own and the test launchers', makes its engine the one the game's
/// process-wide code reaches, and leaves nothing of the launch before it behind.
/// </summary>
public sealed class LaunchStateTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Launch_AfterAGameWithACamera_BindsTheStaticsToTheNewEngine(bool serviceLaunch)
    {
        using (var earlier = GameHarness.Launch(options: new GameOptions { Autoplay = true, Games = 3 }).Frames(2))
        {
            Assert.NotNull(OrbitCamera.Instance);
        }

        using var game = serviceLaunch ? null : GameHarness.LaunchEmpty();
        using var service = serviceLaunch ? ServiceLaunch.Launch(static _ => { }) : null;
        var engine = game?.Engine ?? service!.Engine;
        var lines = (IReadOnlyList<string>?)game?.Log.Lines ?? service!.Log.Lines;

        Assert.Null(OrbitCamera.Instance);
        Assert.Same(engine.Prefs, PlayerPrefs.Store);
        Assert.Same(engine.Services, PlatformServices.Current);
        Assert.Same(engine.Random, SharedRandom.Source);
        Debug.Log("reaches the new launch");
        Assert.Contains("reaches the new launch", lines);
        Assert.False(FlingfallGame.Options.Autoplay);
    }

    [Fact]
    public void SharedRandom_ReplacedOnTheEngine_DrawsFromTheReplacement()
    {
        using var game = GameHarness.LaunchEmpty();
        game.Engine.Random = new ScriptedRandom(0.25f);

        Assert.Equal(0.25f, SharedRandom.Value());
    }
}
