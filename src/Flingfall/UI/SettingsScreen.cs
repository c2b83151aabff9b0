using Flingfall.Platform.Runtime;
using Flingfall.Platform.Settings;
using Flingfall.Platform.UI;

namespace Flingfall.UI;

/// <summary>
/// The settings card: opens over whatever screen asked for it (the play screen, the game-over
/// screen or the pause card), applies and saves each change at once, and follows changes made
/// elsewhere (the M key, F11) while it is open.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    // Set by the scene's builder.
    internal GameObject _window = null!;
    internal readonly List<(Text Value, SettingChoice Choice)> _values = [];
    internal readonly List<(Toggle Tick, SettingSwitch Switch)> _ticks = [];

    /// <summary>True while the card is shown.</summary>
    public bool IsOpen => _window.ActiveSelf;

    /// <summary>Shows the card with the current values; the keys start on its first control.</summary>
    public void Open()
    {
        Refresh(Engine.Settings.Current);
        _window.SetActive(true);
    }

    /// <summary>Hides the card.</summary>
    public void Close() => _window.SetActive(false);

    /// <summary>One press of an arrow of <paramref name="choice"/>.</summary>
    public void Step(SettingChoice choice, int direction) =>
        Engine.Settings.Change(s => choice.Step(s, direction), Engine.Log);

    /// <summary>The tick of <paramref name="setting"/> was switched.</summary>
    public void Switch(SettingSwitch setting, bool on) =>
        Engine.Settings.Change(s => setting.Set(s, on), Engine.Log);

    /// <summary>Shows <paramref name="settings"/> in every row.</summary>
    public void Refresh(GameSettings settings)
    {
        foreach (var (value, choice) in _values)
        {
            value.Content = choice.Show(settings);
        }

        foreach (var (tick, setting) in _ticks)
        {
            tick.SetIsOnWithoutNotify(setting.Get(settings));
        }
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Engine.Settings.Changed += Refresh;
        _window.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Engine.Settings.Changed -= Refresh;
}
