using System.Globalization;
using Flingfall.Platform.Settings;

namespace Flingfall.UI;

/// <summary>
/// The rows of the settings screen: what each one shows and what its arrows or tick change.
/// Kept apart from the layout so the steps can be checked without a scene.
/// </summary>
public static class SettingsOptions
{
    /// <summary>How far one press of a volume arrow moves it, in percent.</summary>
    public const int VolumeStep = 10;

    /// <summary>How far one press of a UI-scale arrow moves it, in percent.</summary>
    public const int UiScaleStep = 10;

    private static readonly FrameCap[] Caps = Enum.GetValues<FrameCap>();
    private static readonly WindowMode[] Modes = Enum.GetValues<WindowMode>();
    private static readonly MsaaMode[] MsaaModes = Enum.GetValues<MsaaMode>();

    /// <summary>The settings with a value and two arrows, in screen order.</summary>
    public static IReadOnlyList<SettingChoice> Choices { get; } =
    [
        new("MasterVolume", "Master volume", static s => Percent(s.MasterVolume), static (s, d) => s with { MasterVolume = Math.Clamp(s.MasterVolume + (d * VolumeStep), 0, 100) }),
        new("MusicVolume", "Music", static s => Percent(s.MusicVolume), static (s, d) => s with { MusicVolume = Math.Clamp(s.MusicVolume + (d * VolumeStep), 0, 100) }),
        new("EffectsVolume", "Effects", static s => Percent(s.EffectsVolume), static (s, d) => s with { EffectsVolume = Math.Clamp(s.EffectsVolume + (d * VolumeStep), 0, 100) }),
        new("UiScale", "Interface size", static s => Percent(s.UiScale), static (s, d) => s with { UiScale = Math.Clamp(s.UiScale + (d * UiScaleStep), GameSettings.MinUiScale, GameSettings.MaxUiScale) }),
        new("WindowMode", "Window", static s => Show(s.WindowMode), static (s, d) => s with { WindowMode = Cycle(Modes, s.WindowMode, d) }),
        new("FrameCap", "Frame rate", static s => Show(s.FrameCap), static (s, d) => s with { FrameCap = Cycle(Caps, s.FrameCap, d) }),
        new("ShadowMapSize", "Shadow detail", static s => s.ShadowMapSize == 0 ? "Auto" : s.ShadowMapSize.ToString(CultureInfo.InvariantCulture), static (s, d) => s with { ShadowMapSize = Cycle(GameSettings.ShadowMapSizes, s.ShadowMapSize, d) }),
        new("Msaa", "Smooth edges", static s => Show(s.Msaa), static (s, d) => s with { Msaa = Cycle(MsaaModes, s.Msaa, d) }),
    ];

    /// <summary>The on/off settings, in screen order.</summary>
    public static IReadOnlyList<SettingSwitch> Switches { get; } =
    [
        new("Muted", "Mute all sound (M)", static s => s.Muted, static (s, on) => s with { Muted = on }),
        new("AutoPause", "Pause when the window loses focus", static s => s.AutoPause, static (s, on) => s with { AutoPause = on }),
        new("VSync", "VSync (wait for the monitor)", static s => s.VSync, static (s, on) => s with { VSync = on }),
        new("Shadows", "Shadows", static s => s.Shadows, static (s, on) => s with { Shadows = on }),
    ];

    /// <summary>How a window mode reads on screen.</summary>
    public static string Show(WindowMode mode) => mode switch
    {
        WindowMode.Borderless => "Borderless",
        WindowMode.Fullscreen => "Full screen",
        _ => "Windowed",
    };

    /// <summary>How a frame cap reads on screen.</summary>
    public static string Show(FrameCap cap) => cap switch
    {
        FrameCap.Fps30 => "30 fps",
        FrameCap.Fps60 => "60 fps",
        FrameCap.Fps120 => "120 fps",
        FrameCap.Fps144 => "144 fps",
        FrameCap.Unlimited => "Unlimited",
        _ => "Display rate",
    };

    /// <summary>How a multisampling choice reads on screen; it takes effect at the next start.</summary>
    public static string Show(MsaaMode mode) => mode switch
    {
        MsaaMode.Off => "Off (next start)",
        MsaaMode.On => "On (next start)",
        _ => "Auto (next start)",
    };

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    private static T Cycle<T>(IReadOnlyList<T> values, T current, int direction)
    {
        int at = 0;
        for (int i = 0; i < values.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(values[i], current))
            {
                at = i;
            }
        }

        return values[((at + direction) % values.Count + values.Count) % values.Count];
    }
}
