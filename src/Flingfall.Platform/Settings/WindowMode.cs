namespace Flingfall.Platform.Settings;

/// <summary>How the game's window sits on the desktop.</summary>
public enum WindowMode
{
    /// <summary>A normal, resizable window.</summary>
    Windowed,

    /// <summary>A window without borders that covers its monitor (F11 toggles it).</summary>
    Borderless,

    /// <summary>Exclusive full screen at the monitor's own resolution.</summary>
    Fullscreen,
}
