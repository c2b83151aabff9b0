using Flingfall.Platform.Prefs;
using Flingfall.Platform.Services;
using Flingfall.Platform.Settings;

namespace Flingfall.Platform.Runtime;

/// <summary>What a host gives an engine when it launches one.</summary>
public sealed class EngineOptions
{
    /// <summary>The preference store of this launch.</summary>
    public IPreferenceStore Prefs { get; init; } = new MemoryPreferenceStore();

    /// <summary>The player's settings of this launch (in memory only by default).</summary>
    public SettingsStore? Settings { get; init; }

    /// <summary>The debug log of this launch.</summary>
    public Log Log { get; init; } = new();

    /// <summary>Seed of the game's random source.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The platform services of this launch; null gives the desktop's services with the default build settings.</summary>
    public ServiceSet? Services { get; init; }

    /// <summary>
    /// True for a run without a window and without input devices (the headless host): nobody
    /// sees the picture or points at it, so what only serves a viewer is skipped (see
    /// <see cref="Engine.IsUnattended"/>). The game's rules and simulation run exactly as ever.
    /// </summary>
    public bool Unattended { get; init; }
}
