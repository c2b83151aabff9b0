/*
 * Runs the cross promotion wrapper in a scene of its own and checks what it logs, stores and
 * releases when a step goes wrong, and once when all goes well. An unreadable stored time counts
 * as one error, yet the promotion still runs and a new time is stored. A failed Android call also
 * logs one error, but stores nothing and is not tried again in the same process. The last test
 * uses the desktop services, where a presenter records the card shown.
 */
using System.Globalization;
using Flingfall.Monetisation;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;

namespace Flingfall.Tests.Robustness;

public sealed class CrossPromotionFailureTests
{
    private const string Key = "lastAdShowTime";

    private static void PromoScene(Engine engine) =>
        new GameObject(engine, "CrossPromotion").AddComponent<CrossPromotionClubWrapper>();

    /// <summary>
    /// The first three texts are no long: a word, a fraction, and twenty digits where long.MaxValue
    /// has nineteen. The last one is a valid long, so it gets past number parsing and fails only
    /// when turned into a date.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    [InlineData("4611686018427387903")] // a tick count past the last representable date
    public void Wake_StoredTextIsNoPackedTime_ErrorThenHandsOverAndStoresNow(string stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(Key, stored);
        using var launch = ServiceLaunch.Launch(PromoScene, store);
        launch.Frames(1);

        Assert.Equal(1, launch.Log.ErrorCount);
        Assert.Equal(1, launch.LogCount("CrossPromotionClub initialized!"));
        var now = launch.Clock.UtcNow;
        // ToBinary packs the kind into the top bits beside the ticks, so the same instant with
        // another kind would give a different text.
        Assert.Equal(DateTime.SpecifyKind(now, DateTimeKind.Utc).ToBinary().ToString(CultureInfo.InvariantCulture), store.Strings[Key]);
        Assert.True(launch.Engine.FindObjectOfType<CrossPromotionClubWrapper>()!.AdShowed);
    }

    /// <summary>
    /// Listed in the order the steps are reached: the entry class is looked up before the player
    /// class, and setContext is called once both are held.
    /// </summary>
    public enum FailingStep
    {
        EntryClassMissing,
        PlayerClassMissing,
        SdkThrowsInSetContext,
    }

    [Theory]
    [InlineData(FailingStep.EntryClassMissing)]
    [InlineData(FailingStep.PlayerClassMissing)]
    [InlineData(FailingStep.SdkThrowsInSetContext)]
    public void Start_AndroidCallFails_ReleasesHandlesStoresNothingAndDoesNotRetry(FailingStep step)
    {
        var settings = ServiceLaunch.TestSettings with
        {
            CrossPromotionEntryClass = step == FailingStep.EntryClassMissing ? "org.example.Missing" : ServiceLaunch.EntryClass,
            AndroidPlayerClass = step == FailingStep.PlayerClassMissing ? "org.example.NoPlayer" : ServiceLaunch.PlayerClass,
        };
        using var launch = ServiceLaunch.Launch(PromoScene, settings: settings);
        // The failure is planted before the first frame, ahead of the call it has to break.
        if (step == FailingStep.SdkThrowsInSetContext)
        {
            launch.Android.Define(ServiceLaunch.EntryClass).FailingMethod = "setContext";
        }

        launch.Frames(1);

        Assert.Equal(0, launch.Android.OpenHandles);
        // A lookup that fails is recorded as a call too but yields no handle, so the two missing
        // names are left out of the count that releases must match.
        int opened = launch.Android.Calls.Count(c => c.StartsWith("FindClass(", StringComparison.Ordinal) &&
            c is not "FindClass(org.example.Missing)" and not "FindClass(org.example.NoPlayer)");
        Assert.Equal(opened, launch.Android.Calls.Count(c => c.StartsWith("Release(", StringComparison.Ordinal)));
        // A missing entry class leaves 0 handles to release, a missing player class leaves the
        // entry class's 1, and a throw in setContext leaves 2.
        Assert.Equal(step == FailingStep.EntryClassMissing ? 0 : step == FailingStep.PlayerClassMissing ? 1 : 2, opened);
        Assert.False(launch.Store.HasKey(Key));
        Assert.Equal(0, launch.Store.FlushCount);
        Assert.Equal(1, launch.Log.ErrorCount);
        Assert.Equal(0, launch.LogCount("CrossPromotionClub initialized!"));

        // The same process does not try again on a later start.
        launch.Engine.Destroy(launch.Engine.FindObjectOfType<CrossPromotionClubWrapper>()!.GameObject);
        launch.Frames(1).ReloadScene();
        // A failed attempt still counts as initialized, so the reloaded scene's wrapper stops at
        // this message; the single thread attach below is the first attempt's.
        Assert.Equal(1, launch.LogCount("CrossPromotionClub already initialized!"));
        Assert.Single(launch.Android.Calls, "AttachCurrentThread");
    }

    [Fact]
    public void Start_DesktopBridge_ShowsTheMoreGamesCardAndReleasesItsHandles()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var services = ServiceSet.CreateDesktop(BuildSettings.Defaults, log, static () => "Flingfall window 1280x720");
        var presenter = new RecordingPresenter();
        services.Stage.Attach(presenter);
        using var engine = new Engine(new EngineOptions { Log = log, Seed = 1, Services = services });
        FlingfallGame.ResetProcessState(engine);
        engine.Build(() => new GameObject(engine, "CrossPromotion").AddComponent<CrossPromotionClubWrapper>().debugMode = true);
        engine.RunFrame(1f / 60);

        Assert.Equal(["MoreGames(True)"], presenter.Shown);
        // The text comes from the delegate given to CreateDesktop, which stands in for the Android
        // activity here.
        Assert.Contains("playerActivityContext: Flingfall window 1280x720", sink.Lines);
        Assert.Contains("CrossPromotionClub initialized!", sink.Lines);
        Assert.Equal(0, ((DesktopAndroidBridge)services.Android).OpenHandleCount);
    }
}
