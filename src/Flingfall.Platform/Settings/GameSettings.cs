namespace Flingfall.Platform.Settings;

/// <summary>
/// The player's settings: sound, window, quality, frame rate, interface scale and pausing. An
/// immutable value; change one with a <c>with</c> expression and hand it to
/// <see cref="SettingsStore.Change"/>. Every value has a default and a valid range
/// (<see cref="Sanitized"/>).
/// </summary>
public sealed record GameSettings
{
    /// <summary>The version of the settings file this game writes.</summary>
    public const int CurrentVersion = 1;

    /// <summary>The smallest window the game allows, in pixels.</summary>
    public const int MinWindowWidth = 640;

    /// <summary>The smallest window height the game allows, in pixels.</summary>
    public const int MinWindowHeight = 360;

    /// <summary>The largest window side the game restores, in pixels.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>The smallest interface scale, in percent.</summary>
    public const int MinUiScale = 80;

    /// <summary>The largest interface scale, in percent.</summary>
    public const int MaxUiScale = 150;

    /// <summary>The shadow-map sizes the player can choose; 0 lets the game pick by the graphics driver.</summary>
    public static readonly IReadOnlyList<int> ShadowMapSizes = [0, 1024, 2048, 4096];

    /// <summary>The defaults of a first start.</summary>
    public static GameSettings Defaults { get; } = new();

    /// <summary>Overall volume in percent, 0 to 100.</summary>
    public int MasterVolume { get; init; } = 80;

    /// <summary>Music volume in percent, 0 to 100.</summary>
    public int MusicVolume { get; init; } = 70;

    /// <summary>Effects volume in percent, 0 to 100.</summary>
    public int EffectsVolume { get; init; } = 100;

    /// <summary>True silences the game without forgetting the volumes (the M key).</summary>
    public bool Muted { get; init; }

    /// <summary>Windowed, borderless full screen or full screen.</summary>
    public WindowMode WindowMode { get; init; } = WindowMode.Windowed;

    /// <summary>The window's width in pixels when windowed.</summary>
    public int WindowWidth { get; init; } = 1280;

    /// <summary>The window's height in pixels when windowed.</summary>
    public int WindowHeight { get; init; } = 720;

    /// <summary>The window's left edge on the desktop when windowed; null centres it on its monitor.</summary>
    public int? WindowX { get; init; }

    /// <summary>The window's top edge on the desktop when windowed; null centres it on its monitor.</summary>
    public int? WindowY { get; init; }

    /// <summary>The monitor the window was on (0 is the primary one).</summary>
    public int Monitor { get; init; }

    /// <summary>Whether the sun casts shadows.</summary>
    public bool Shadows { get; init; } = true;

    /// <summary>The shadow map's side in texels, one of <see cref="ShadowMapSizes"/>; 0 picks by the driver.</summary>
    public int ShadowMapSize { get; init; }

    /// <summary>Multisampled edges: automatic, off or on (at the next start).</summary>
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>Whether frames wait for the monitor's refresh.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>The most frames per second the game draws.</summary>
    public FrameCap FrameCap { get; init; } = FrameCap.Display;

    /// <summary>The interface's size in percent, <see cref="MinUiScale"/> to <see cref="MaxUiScale"/>; it multiplies the display's own scale.</summary>
    public int UiScale { get; init; } = 100;

    /// <summary>Whether the game pauses itself when its window loses focus or is minimised.</summary>
    public bool AutoPause { get; init; } = true;

    /// <summary>
    /// These settings with every value outside its range replaced by its default; the names of
    /// the replaced settings go to <paramref name="replaced"/>.
    /// </summary>
    public GameSettings Sanitized(ICollection<string> replaced)
    {
        var d = Defaults;
        return this with
        {
            MasterVolume = Check(MasterVolume is >= 0 and <= 100, MasterVolume, d.MasterVolume, nameof(MasterVolume), replaced),
            MusicVolume = Check(MusicVolume is >= 0 and <= 100, MusicVolume, d.MusicVolume, nameof(MusicVolume), replaced),
            EffectsVolume = Check(EffectsVolume is >= 0 and <= 100, EffectsVolume, d.EffectsVolume, nameof(EffectsVolume), replaced),
            WindowMode = Check(Enum.IsDefined(WindowMode), WindowMode, d.WindowMode, nameof(WindowMode), replaced),
            WindowWidth = Check(WindowWidth is >= MinWindowWidth and <= MaxWindowSide, WindowWidth, d.WindowWidth, nameof(WindowWidth), replaced),
            WindowHeight = Check(WindowHeight is >= MinWindowHeight and <= MaxWindowSide, WindowHeight, d.WindowHeight, nameof(WindowHeight), replaced),
            WindowX = Check(WindowX is null or (>= -MaxWindowSide and <= 4 * MaxWindowSide), WindowX, d.WindowX, nameof(WindowX), replaced),
            WindowY = Check(WindowY is null or (>= -MaxWindowSide and <= 4 * MaxWindowSide), WindowY, d.WindowY, nameof(WindowY), replaced),
            Monitor = Check(Monitor is >= 0 and < 64, Monitor, d.Monitor, nameof(Monitor), replaced),
            ShadowMapSize = Check(ShadowMapSizes.Contains(ShadowMapSize), ShadowMapSize, d.ShadowMapSize, nameof(ShadowMapSize), replaced),
            Msaa = Check(Enum.IsDefined(Msaa), Msaa, d.Msaa, nameof(Msaa), replaced),
            FrameCap = Check(Enum.IsDefined(FrameCap), FrameCap, d.FrameCap, nameof(FrameCap), replaced),
            UiScale = Check(UiScale is >= MinUiScale and <= MaxUiScale, UiScale, d.UiScale, nameof(UiScale), replaced),
        };
    }

    private static T Check<T>(bool valid, T value, T fallback, string name, ICollection<string> replaced)
    {
        if (valid)
        {
            return value;
        }

        replaced.Add(name);
        return fallback;
    }
}
