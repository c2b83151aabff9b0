using Flingfall.Platform.Audio;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Settings;
using Flingfall.Platform.UI;

namespace Flingfall;

/// <summary>
/// Applies the settings the game itself owns, at launch and after every change: the volumes and
/// the mute to the sound, the interface scale to the UI. The window, frame rate and quality
/// settings are the host's.
/// </summary>
public static class SettingsApplier
{
    /// <summary>Applies <paramref name="engine"/>'s settings now and whenever they change.</summary>
    public static void Attach(Engine engine, AudioSystem audio, UiSystem ui)
    {
        Apply(engine.Settings.Current, audio, ui);
        engine.Settings.Changed += settings => Apply(settings, audio, ui);
    }

    /// <summary>Applies <paramref name="settings"/> to the sound and the interface.</summary>
    public static void Apply(GameSettings settings, AudioSystem audio, UiSystem ui)
    {
        audio.MasterVolume = settings.MasterVolume / 100f;
        audio.SetChannelVolume(AudioChannel.Music, settings.MusicVolume / 100f);
        audio.SetChannelVolume(AudioChannel.Effects, settings.EffectsVolume / 100f);
        audio.Muted = settings.Muted;
        ui.InterfaceScale = settings.UiScale / 100f;
    }
}
