namespace Flingfall.Platform.Audio;

/// <summary>Which of the player's volume settings a voice follows.</summary>
public enum AudioChannel
{
    /// <summary>Sound effects: impacts, pickups, buttons.</summary>
    Effects,

    /// <summary>The background music.</summary>
    Music,
}
