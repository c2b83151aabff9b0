namespace Flingfall.Platform.Settings;

/// <summary>
/// Settings given on the command line: they win over the stored ones for this run and are never
/// written to the settings file. Null leaves a setting as stored.
/// </summary>
public sealed record SettingsOverrides
{
    /// <summary>No overrides.</summary>
    public static SettingsOverrides None { get; } = new();

    /// <summary>Shadows on or off for this run.</summary>
    public bool? Shadows { get; init; }

    /// <summary>Sound muted or not for this run.</summary>
    public bool? Muted { get; init; }

    /// <summary>Multisampling for this run.</summary>
    public MsaaMode? Msaa { get; init; }

    /// <summary><paramref name="stored"/> as this run uses it.</summary>
    public GameSettings ApplyTo(GameSettings stored) => stored with
    {
        Shadows = Shadows ?? stored.Shadows,
        Muted = Muted ?? stored.Muted,
        Msaa = Msaa ?? stored.Msaa,
    };

    /// <summary>
    /// These overrides less the ones whose setting the player has just changed in the game
    /// (from <paramref name="before"/> to <paramref name="after"/>): the player's own choice counts from then on.
    /// </summary>
    public SettingsOverrides Without(GameSettings before, GameSettings after) => this with
    {
        Shadows = before.Shadows != after.Shadows ? null : Shadows,
        Muted = before.Muted != after.Muted ? null : Muted,
        Msaa = before.Msaa != after.Msaa ? null : Msaa,
    };
}
