using Flingfall.Platform.Prefs;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Services;
using Flingfall.Platform.UI;
using Flingfall.Tests.Fakes;

namespace Flingfall.Tests;

/// <summary>
/// One launch of the application over recording fakes of the platform services: an engine over
/// the given store, the process-wide state of the ad, privacy and cross-promotion components
/// reset, and a test scene named "Game" built by the test. A relaunch keeps the store, the
/// clock and the settings, and starts with fresh SDK fakes, as a new process would.
/// </summary>
public sealed class ServiceLaunch : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const string PlayerClass = "org.example.engine.Player";
    public const string EntryClass = "org.example.promo.CrossPromotionClub";
    public const string ActivityText = "Activity(test window)";

    /// <summary>Build settings whose ids and key are easy to find in a log.</summary>
    public static readonly BuildSettings TestSettings = BuildSettings.Defaults with
    {
        PlexaAdsGameId = "7654321",
        ChartboostAppId = "0123456789abcdef01234567",
        ChartboostAppSignature = "89abcdef0123456789abcdef0123456789abcdef",
        AppLovinSdkKey = new string('k', 40) + "-" + new string('Z', 45),
        AndroidPlayerClass = PlayerClass,
        CrossPromotionEntryClass = EntryClass,
    };

    private readonly Action<Engine> _scene;

    private ServiceLaunch(MemoryPreferenceStore store, ManualClock clock, BuildSettings settings, bool isEditor, bool desktopServices, Action<Engine> scene)
    {
        DesktopServices = desktopServices;
        Store = store;
        Clock = clock;
        Settings = settings;
        IsEditor = isEditor;
        _scene = scene;
        Android.Define(PlayerClass, new() { ["currentActivity"] = ActivityText });
        Android.Define(EntryClass);

        var log = new Log();
        log.AddSink(Log);
        var services = desktopServices
            ? ServiceSet.CreateDesktop(settings, log) with { Clock = clock, Browser = Browser, IsEditor = isEditor }
            : new ServiceSet
            {
                Analytics = Ads,
                PlexaAds = Ads,
                Chartboost = Ads,
                AppLovin = Ads,
                Android = Android,
                Browser = Browser,
                Clock = clock,
                Settings = settings,
                Stage = new PromotionStage(log),
                IsEditor = isEditor,
            };
        Engine = new Engine(new EngineOptions { Prefs = store, Log = log, Seed = 1, Services = services });
        FlingfallGame.ResetProcessState(Engine);

        Engine.Scenes.Register("Game", _scene);
        Engine.LoadScene("Game");
    }

    public Engine Engine { get; }

    public UiSystem Ui => Engine.Ui;

    /// <summary>True when the launch runs over the desktop's own stand-ins (house ads, desktop bridge) instead of recording fakes.</summary>
    public bool DesktopServices { get; }

    public MemoryPreferenceStore Store { get; }

    public ManualClock Clock { get; }

    public BuildSettings Settings { get; }

    public bool IsEditor { get; }

    public MemoryLogSink Log { get; } = new();

    public RecordingAds Ads { get; } = new();

    public RecordingAndroid Android { get; } = new();

    public RecordingBrowser Browser { get; } = new();

    /// <summary>Launches over <paramref name="store"/> (a new one by default); the scene is built by <paramref name="scene"/> on the first frame.</summary>
    public static ServiceLaunch Launch(
        Action<Engine> scene,
        MemoryPreferenceStore? store = null,
        ManualClock? clock = null,
        BuildSettings? settings = null,
        bool isEditor = false,
        bool desktopServices = false) =>
        new(store ?? new MemoryPreferenceStore(), clock ?? new ManualClock(new DateTime(2024, 3, 1, 12, 0, 0)), settings ?? TestSettings, isEditor, desktopServices, scene);

    /// <summary>Quits this launch and starts the application again over the same store and clock.</summary>
    public ServiceLaunch Relaunch(Action<Engine>? scene = null)
    {
        Engine.Shutdown();
        Engine.Dispose();
        return new ServiceLaunch(Store, Clock, Settings, IsEditor, DesktopServices, scene ?? _scene);
    }

    public void Dispose() => Engine.Dispose();

    public ServiceLaunch Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.RunFrame(FrameTime);
        }

        return this;
    }

    public ServiceLaunch Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Reloads the scene (at the end of the next frame) and runs one more frame so it starts.</summary>
    public ServiceLaunch ReloadScene()
    {
        Engine.Scenes.ReloadActiveScene();
        return Frames(2);
    }

    public int LogCount(string line) => Log.Count(line);

    /// <summary>Why the player could not click the object now, or null when a click would reach it.</summary>
    public string? WhyNotClickable(string objectName)
    {
        var target = Engine.FindIncludingInactive(objectName) ?? throw new InvalidOperationException($"no object '{objectName}'");
        return Ui.CheckClickable(target, out _);
    }

    /// <summary>Clicks a button or toggle by name as the player would and runs one frame.</summary>
    public ServiceLaunch Click(string objectName)
    {
        Engine.ClickUi(objectName, FrameTime);
        return this;
    }
}
