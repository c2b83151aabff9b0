using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Settings;

/// <summary>
/// The player's settings of one run: what is stored, the command line's overrides on top
/// (<see cref="Current"/> is what the game applies), and a <see cref="Changed"/> event for the
/// parts of the game and the host that apply them. Every change is saved at once.
/// </summary>
public sealed class SettingsStore
{
    private readonly ISettingsFile _file;
    private SettingsOverrides _overrides;

    /// <summary>A store over <paramref name="file"/> (memory only when null) with <paramref name="overrides"/> for this run.</summary>
    public SettingsStore(ISettingsFile? file = null, SettingsOverrides? overrides = null)
    {
        _file = file ?? new MemorySettingsFile();
        _overrides = overrides ?? SettingsOverrides.None;
        Stored = _file.Load();
        Current = _overrides.ApplyTo(Stored);
    }

    /// <summary>The settings as stored (without the command line's overrides).</summary>
    public GameSettings Stored { get; private set; }

    /// <summary>The settings this run uses.</summary>
    public GameSettings Current { get; private set; }

    /// <summary>Raised with <see cref="Current"/> after every change.</summary>
    public event Action<GameSettings>? Changed;

    /// <summary>
    /// Changes the settings the way <paramref name="change"/> says (from what this run uses),
    /// saves them, and raises <see cref="Changed"/>. A setting the command line overrode counts
    /// as the player's own choice once the player changes it. A change that puts a value out of
    /// its range is refused as a whole.
    /// </summary>
    public void Change(Func<GameSettings, GameSettings> change, Log? log = null)
    {
        var before = Current;
        var replaced = new List<string>();
        var after = change(before).Sanitized(replaced);
        if (replaced.Count > 0)
        {
            log?.Warning($"Settings: refused out-of-range {string.Join(", ", replaced)}");
            return;
        }

        if (after == before)
        {
            return;
        }

        _overrides = _overrides.Without(before, after);

        // What the player did not touch keeps its stored value, overrides stay out of the file.
        var stored = after with
        {
            Shadows = before.Shadows == after.Shadows ? Stored.Shadows : after.Shadows,
            Muted = before.Muted == after.Muted ? Stored.Muted : after.Muted,
            Msaa = before.Msaa == after.Msaa ? Stored.Msaa : after.Msaa,
        };
        Stored = stored;
        Current = _overrides.ApplyTo(stored);
        _file.Save(stored);
        Changed?.Invoke(Current);
    }
}
