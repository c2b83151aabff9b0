namespace Flingfall.Telemetry;

/// <summary>The game's event logger: every event is one line of the debug log.</summary>
public static class EventLog
{
    /// <summary>Prefix of every event line.</summary>
    public const string LinePrefix = "LOG EVENT: ";

    /// <summary>The event logged once per process when the game first starts.</summary>
    public const string StartedAppEvent = "Started App";

    private static bool _appStartLogged;

    /// <summary>Writes "LOG EVENT: " followed by the name.</summary>
    public static void LogEvent(string? name) => Debug.Log(LinePrefix + name);

    /// <summary>Logs the application start, once per process.</summary>
    public static void Init()
    {
        if (_appStartLogged)
        {
            return;
        }

        LogEvent(StartedAppEvent);
        _appStartLogged = true;
    }

    /// <summary>A new launch logs its start again.</summary>
    internal static void ResetForLaunch() => _appStartLogged = false;
}
