namespace Flingfall.Platform.Services;

/// <summary>
/// The Android bridge on the desktop. It knows two classes, both named by the build settings:
/// the engine's player class, whose static field "currentActivity" holds a
/// <see cref="DesktopActivity"/> standing for the game's window, and the cross-promotion entry
/// class, whose <c>setDebug</c> and <c>setContext</c> bring up the "more games" card. Any other
/// name fails as an unknown class does on a device.
/// </summary>
public sealed class DesktopAndroidBridge : IAndroidBridge
{
    /// <summary>The static field of the player class that holds the running activity.</summary>
    public const string CurrentActivityField = "currentActivity";

    private readonly string _playerClassName;
    private readonly string _crossPromotionClassName;
    private readonly PromotionStage _stage;
    private bool _debugMode;

    /// <summary>
    /// Creates the bridge. <paramref name="describeWindow"/> gives the text form of the activity,
    /// asked each time it is read.
    /// </summary>
    public DesktopAndroidBridge(BuildSettings settings, PromotionStage stage, Func<string> describeWindow)
    {
        _playerClassName = settings.AndroidPlayerClass;
        _crossPromotionClassName = settings.CrossPromotionEntryClass;
        _stage = stage;
        Activity = new DesktopActivity(describeWindow);
    }

    /// <summary>The object the player class's "currentActivity" holds.</summary>
    public DesktopActivity Activity { get; }

    /// <summary>The thread last attached, or null.</summary>
    public int? AttachedThreadId { get; private set; }

    /// <summary>Handles opened and not yet released.</summary>
    public int OpenHandleCount { get; private set; }

    /// <inheritdoc/>
    public void AttachCurrentThread() => AttachedThreadId = Environment.CurrentManagedThreadId;

    /// <inheritdoc/>
    public IAndroidClassHandle FindClass(string className)
    {
        // Empty names in the settings must not make the lookup of an empty name succeed.
        if (className.Length > 0 && className == _playerClassName)
        {
            return Open(className, PlayerClassCall, PlayerClassField);
        }

        if (className.Length > 0 && className == _crossPromotionClassName)
        {
            return Open(className, CrossPromotionCall, static (name, field) => throw new AndroidMemberNotFoundException(name, field));
        }

        throw new AndroidClassNotFoundException(className);
    }

    private Handle Open(string className, Action<string, string, object?[]> call, Func<string, string, object?> field)
    {
        OpenHandleCount++;
        return new Handle(this, className, call, field);
    }

    private static void PlayerClassCall(string className, string method, object?[] args) =>
        throw new AndroidMemberNotFoundException(className, method);

    private object? PlayerClassField(string className, string field) =>
        field == CurrentActivityField ? Activity : throw new AndroidMemberNotFoundException(className, field);

    private void CrossPromotionCall(string className, string method, object?[] args)
    {
        switch (method)
        {
            case "setDebug" when args is [bool debug]:
                _debugMode = debug;
                break;
            case "setContext" when args is [DesktopActivity activity] && ReferenceEquals(activity, Activity):
                _stage.ShowMoreGames(_debugMode);
                break;
            default:
                throw new AndroidMemberNotFoundException(className, method);
        }
    }

    private sealed class Handle(
        DesktopAndroidBridge bridge,
        string className,
        Action<string, string, object?[]> call,
        Func<string, string, object?> field) : IAndroidClassHandle
    {
        private bool _released;

        public string ClassName => className;

        public void CallStatic(string methodName, params object?[] args)
        {
            ObjectDisposedException.ThrowIf(_released, this);
            call(className, methodName, args);
        }

        public object? GetStaticObjectField(string fieldName)
        {
            ObjectDisposedException.ThrowIf(_released, this);
            return field(className, fieldName);
        }

        public void Dispose()
        {
            if (!_released)
            {
                _released = true;
                bridge.OpenHandleCount--;
            }
        }
    }
}
