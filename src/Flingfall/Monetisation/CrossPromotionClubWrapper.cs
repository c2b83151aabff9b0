using System.Globalization;
using Flingfall.Platform.Runtime;

namespace Flingfall.Monetisation;

/// <summary>
/// Hands the running activity to the cross-promotion SDK: at most once per process and, after
/// the first two launches, at most once a day. The first wrapper to wake survives scene loads;
/// later ones remove themselves. The time of the last hand-over is kept under "lastAdShowTime".
/// </summary>
public sealed class CrossPromotionClubWrapper : Behaviour
{
    /// <summary>The preference key of the last hand-over's time.</summary>
    public const string LastAdShowTimeKey = "lastAdShowTime";

    private const string NeverShownText = "0";
    private const string AlreadyInitializedLine = "CrossPromotionClub already initialized!";
    private const string NoMoreAdsLine = "No more ads for today!";
    private const string DebugModeLine = "debug mode: ";
    private const string ActivityLine = "playerActivityContext: ";
    private const string InitializedLine = "CrossPromotionClub initialized!";
    private const string SetDebugMethod = "setDebug";
    private const string SetContextMethod = "setContext";
    private const string CurrentActivityField = "currentActivity";

    private static CrossPromotionClubWrapper? _instance;
    private static bool _canInitialize = true;

    /// <summary>Passed to the SDK's <c>setDebug</c>; set in the scene.</summary>
    public bool debugMode;

    private DateTime _lastAdShowTime;
    private bool _hasStoredTime = true;
    private bool _adShowed;

    /// <summary>True when this process began the hand-over and a time had been stored before this launch.</summary>
    public bool AdShowed => _adShowed;

    /// <summary>The surviving wrapper of the process (for diagnostics and tests).</summary>
    internal static CrossPromotionClubWrapper? Instance => _instance;

    /// <summary>Forgets the process-wide state; the launcher calls it at each launch of the game.</summary>
    public static void ResetForLaunch()
    {
        _instance = null;
        _canInitialize = true;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (_instance.IsAlive())
        {
            // Only the component goes; its object stays in the scene.
            Destroy(this);
            return;
        }

        _instance = this;
        Engine.DontDestroyOnLoad(GameObject);

        string stored = PlayerPrefs.GetString(LastAdShowTimeKey);
        if (stored.Length == 0)
        {
            _hasStoredTime = false;
            stored = NeverShownText;
        }

        // A text that is no packed time fails here as an error; the zero date then stands, so
        // the start hands over and stores the current time.
        _lastAdShowTime = PackedDateTime.Unpack(long.Parse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (!_canInitialize)
        {
            Debug.Log(AlreadyInitializedLine);
            return;
        }

        // Cleared before anything else: whatever happens below is not retried in this process.
        _canInitialize = false;

        var services = PlatformServices.Current;
        var now = services.Clock.UtcNow;
        long wholeDays = (now.Ticks - _lastAdShowTime.Ticks) / TimeSpan.TicksPerDay;
        if (wholeDays < 1)
        {
            Debug.Log(NoMoreAdsLine);
            return;
        }

        var android = services.Android;
        android.AttachCurrentThread();
        // Released in reverse order (player class, then SDK class), also when a call fails.
        using (var sdkClass = android.FindClass(services.Settings.CrossPromotionEntryClass))
        using (var playerClass = android.FindClass(services.Settings.AndroidPlayerClass))
        {
            _adShowed = _hasStoredTime;
            Debug.Log(DebugModeLine + debugMode);
            sdkClass.CallStatic(SetDebugMethod, debugMode);
            object? activity = playerClass.GetStaticObjectField(CurrentActivityField);
            Debug.Log(ActivityLine + activity);
            sdkClass.CallStatic(SetContextMethod, activity);
        }

        PlayerPrefs.SetString(
            LastAdShowTimeKey,
            _hasStoredTime ? PackedDateTime.Pack(now).ToString(CultureInfo.InvariantCulture) : NeverShownText);
        PlayerPrefs.Save();
        Debug.Log(InitializedLine);
    }
}
