/*
 * Checks when the cross-promotion wrapper hands over to its Android SDK, and what it stores, logs
 * and calls while doing so. Launches run against a recorded Android bridge, a preference store
 * held in memory and a clock set by hand, so a relaunch with the same store plays the part of the
 * next app start. The hand-over is held back by two separate gates: a stored time that must be at
 * least a day old, and a limit of one hand-over per process. The tests take each gate alone and
 * then the whole sequence of launches.
 */
using System.Globalization;
using Flingfall.Monetisation;
using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;

namespace Flingfall.Tests.Rules;

public sealed class CrossPromotionRulesTests
{
    private const string Key = "lastAdShowTime";
    private const string Initialized = "CrossPromotionClub initialized!";
    private const string NoMoreAds = "No more ads for today!";
    private const string AlreadyInitialized = "CrossPromotionClub already initialized!";

    private static readonly DateTime _day1At2300 = new(2024, 3, 1, 23, 0, 0, DateTimeKind.Utc);

    private static void PromoScene(Engine engine) =>
        new GameObject(engine, "CrossPromotion").AddComponent<CrossPromotionClubWrapper>();

    /// <summary>
    /// Builds the stored text independently of the wrapper, in the layout of DateTime.ToBinary: the
    /// ticks in the low 62 bits and the UTC kind as bit 62. A time of another kind would need other
    /// top bits, so pass UTC only.
    /// </summary>
    private static string Packed(DateTime utc) =>
        ((utc.Ticks & 0x3FFF_FFFF_FFFF_FFFFL) | (1L << 62)).ToString(CultureInfo.InvariantCulture);

    private static CrossPromotionClubWrapper Wrapper(ServiceLaunch launch) =>
        launch.Engine.FindObjectOfType<CrossPromotionClubWrapper>()!;

    [Fact]
    public void Launches_OverOneStore_FollowTheLaunchTable()
    {
        var store = new MemoryPreferenceStore();
        var clock = new Fakes.ManualClock(_day1At2300);

        // First launch ever: the SDK is called, but only "0" is stored.
        using var first = ServiceLaunch.Launch(PromoScene, store, clock).Frames(1);
        Assert.Equal(1, first.LogCount(Initialized));
        // The flag stays false although the SDK was called; it turns true only on a launch that
        // found an earlier value in the store.
        Assert.False(Wrapper(first).AdShowed);
        Assert.Equal("0", store.Strings[Key]);
        // One flush and a clean store show that the value is saved at once, not left for a later
        // save.
        Assert.Equal(1, store.FlushCount);
        Assert.False(store.IsDirty);
        Assert.Contains($"{ServiceLaunch.EntryClass}.setContext({ServiceLaunch.ActivityText})", first.Android.Calls);

        // Second launch, a minute later: the zero date is long past, so the SDK is called again.
        clock.UtcNow = _day1At2300.AddMinutes(1);
        using var second = first.Relaunch().Frames(1);
        Assert.Equal(1, second.LogCount(Initialized));
        Assert.True(Wrapper(second).AdShowed);
        Assert.Equal(Packed(clock.UtcNow), store.Strings[Key]);

        // Less than a day after the stored time: nothing is called, nothing changes.
        clock.UtcNow = _day1At2300.AddHours(23);
        using var third = second.Relaunch();
        // Read after the relaunch and before the first frame, so a flush made by relaunching is
        // not blamed on the wrapper.
        int flushesBefore = store.FlushCount;
        third.Frames(1);
        Assert.Equal(1, third.LogCount(NoMoreAds));
        Assert.Equal(0, third.LogCount(Initialized));
        Assert.Empty(third.Android.Calls);
        Assert.False(Wrapper(third).AdShowed);
        Assert.Equal(Packed(_day1At2300.AddMinutes(1)), store.Strings[Key]);
        Assert.Equal(flushesBefore, store.FlushCount);

        // A day or more after it: called, and the new time stored.
        clock.UtcNow = _day1At2300.AddDays(1).AddMinutes(1);
        using var fourth = third.Relaunch().Frames(1);
        Assert.Equal(1, fourth.LogCount(Initialized));
        Assert.True(Wrapper(fourth).AdShowed);
        Assert.Equal(Packed(clock.UtcNow), store.Strings[Key]);
    }

    /// <summary>
    /// Compares the complete call list and the complete log, so an extra, missing or moved call
    /// fails. Debug mode is set before the context, and the player class is released before the SDK
    /// class.
    /// </summary>
    [Fact]
    public void Start_HandOver_CallsTheBridgeInOrderAndLogsEachStep()
    {
        using var launch = ServiceLaunch.Launch(e =>
        {
            var w = new GameObject(e, "CrossPromotion").AddComponent<CrossPromotionClubWrapper>();
            // Set while the scene is being built, before the first frame in which the hand-over
            // happens.
            w.debugMode = true;
        }).Frames(1);

        string sdk = ServiceLaunch.EntryClass, player = ServiceLaunch.PlayerClass;
        Assert.Equal(
            [
                "AttachCurrentThread",
                $"FindClass({sdk})",
                $"FindClass({player})",
                $"{sdk}.setDebug(True)",
                $"{player}.currentActivity",
                $"{sdk}.setContext({ServiceLaunch.ActivityText})",
                $"Release({player})",
                $"Release({sdk})",
            ],
            launch.Android.Calls);
        Assert.Equal(
            ["debug mode: True", "playerActivityContext: " + ServiceLaunch.ActivityText, Initialized],
            launch.Log.Lines);
    }

    /// <summary>
    /// The three cases are 23:59, 24:00 and 24:01 hours after the stored time. The first already
    /// falls on the next calendar date and is still refused, so elapsed time counts and not the
    /// date.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void Start_StoredAt2300_NextDayAroundTheSameMinute_GatesOnAWholeDay(int minutesAfter2300, bool handsOver)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(Key, Packed(_day1At2300));
        var clock = new Fakes.ManualClock(_day1At2300.AddDays(1).AddMinutes(minutesAfter2300));

        using var launch = ServiceLaunch.Launch(PromoScene, store, clock).Frames(1);

        Assert.Equal(handsOver ? 0 : 1, launch.LogCount(NoMoreAds));
        Assert.Equal(handsOver ? 1 : 0, launch.LogCount(Initialized));
        Assert.Equal(handsOver ? Packed(clock.UtcNow) : Packed(_day1At2300), store.Strings[Key]);
    }

    /// <summary>
    /// Covers three days back, one minute back and 1439 minutes on. A stored time that lies in the
    /// future gives a negative age, which is refused like one that is too short, and the stored
    /// value is not corrected.
    /// </summary>
    [Theory]
    [InlineData(-60 * 24 * 3)]
    [InlineData(-1)]
    [InlineData(60 * 24 - 1)]
    public void Start_ClockSetBackOrNotYetADayOn_NoMoreAdsForToday(int minutesFromStored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(Key, Packed(_day1At2300));
        var clock = new Fakes.ManualClock(_day1At2300.AddMinutes(minutesFromStored));

        using var launch = ServiceLaunch.Launch(PromoScene, store, clock).Frames(1);

        Assert.Equal(1, launch.LogCount(NoMoreAds));
        Assert.Empty(launch.Android.Calls);
        Assert.Equal(Packed(_day1At2300), store.Strings[Key]);
    }

    [Fact]
    public void Start_SceneReloads_HandOverOncePerProcessWithOneSurvivingInstance()
    {
        using var launch = ServiceLaunch.Launch(PromoScene).Frames(1);
        var survivor = Wrapper(launch);
        launch.ReloadScene().ReloadScene();

        // The current scene's wrapper removed its own component on waking; its object stays.
        var wrappers = launch.Engine.FindObjectsOfType<CrossPromotionClubWrapper>();
        Assert.Same(survivor, Assert.Single(wrappers));
        Assert.True(survivor.GameObject.KeepOnLoad);
        // After two reloads only one leftover object exists, so the copy from the first reload
        // went away with its scene.
        var sceneCopy = Assert.Single(launch.Engine.Objects, o => o.Name == "CrossPromotion" && o != survivor.GameObject);
        Assert.Empty(sceneCopy.Components);
        // The line stays out of the log because the copies are gone before they get as far as a
        // hand-over of their own.
        Assert.Equal(0, launch.LogCount(AlreadyInitialized));
        Assert.Equal(1, launch.LogCount(Initialized));
        // Looks for exactly one attach among the recorded calls, a second proof that the bridge
        // was used once.
        Assert.Single(launch.Android.Calls, "AttachCurrentThread");
    }

    [Fact]
    public void Start_SurvivorDestroyedAndANewWrapperMade_NewOneIsTheInstanceButDoesNotHandOver()
    {
        using var launch = ServiceLaunch.Launch(PromoScene).Frames(1);
        launch.Engine.Destroy(Wrapper(launch).GameObject);
        // Lets the destruction take effect before the new wrapper wakes, so that it finds no
        // living instance and stays.
        launch.Frames(1);
        CrossPromotionClubWrapper? second = null;
        launch.Engine.Build(() => second = new GameObject(launch.Engine, "Again").AddComponent<CrossPromotionClubWrapper>());
        launch.Frames(1);

        Assert.Same(second, CrossPromotionClubWrapper.Instance);
        // The limit belongs to the process and outlives the instance: the new wrapper reaches the
        // check, logs this line and stops.
        Assert.Equal(1, launch.LogCount(AlreadyInitialized));
        Assert.Equal(1, launch.LogCount(Initialized));
    }
}
