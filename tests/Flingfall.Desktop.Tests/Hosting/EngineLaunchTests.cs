/*
 * Checks EngineLaunch.OnWorker, which builds the engine on another thread while the caller already
 * holds the log and settings. One test follows a launch from start to disposal, the other a
 * factory that throws.
 */
using Flingfall.Desktop.Hosting;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Settings;

namespace Flingfall.Desktop.Tests.Hosting;

public sealed class EngineLaunchTests
{
    [Fact]
    public void OnAWorker_TheEngineIsHandedOverOnceMade_AndDisposedWithTheLaunch()
    {
        var log = new Log();
        var settings = new SettingsStore();
        using var started = new ManualResetEventSlim();
        var launch = EngineLaunch.OnWorker(log, settings, () =>
        {
            // Holds the factory until the test has read Log and Settings. Were it run on the
            // calling thread, this wait would never end, since Set comes later.
            started.Wait();
            return new Engine(new EngineOptions { Log = log, Settings = settings });
        });

        // The log and settings are there before the engine is.
        Assert.Same(log, launch.Log);
        Assert.Same(settings, launch.Settings);
        started.Set();
        // The engine may still be under construction here, so the getter has to wait for it.
        var engine = launch.Engine;
        Assert.Same(settings, engine.Settings);
        launch.Dispose();

        // A disposed engine refuses to run a frame, which shows that disposing the launch disposed
        // the engine too.
        Assert.Throws<ObjectDisposedException>(() => engine.RunFrame(1f / 60f));
    }

    [Fact]
    public void ALaunchThatFails_ThrowsItsOwnExceptionToWhoeverTakesTheEngine_AndDisposingIsQuiet()
    {
        var launch = EngineLaunch.OnWorker(new Log(), new SettingsStore(), () => throw new InvalidDataException("a damaged level"));

        // Assert.Throws wants the exact type, so an AggregateException wrapped around the failure
        // would not pass.
        var thrown = Assert.Throws<InvalidDataException>(() => launch.Engine);
        Assert.Equal("a damaged level", thrown.Message);
        launch.Dispose();
    }
}
