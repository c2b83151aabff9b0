namespace Flingfall.Platform.Audio;

/// <summary>
/// Names one playing voice of an <see cref="IAudioBackend"/>. Handles are never reused by the
/// backend that issued them, so a stale handle simply reports "not playing".
/// </summary>
/// <param name="Id">The backend's number for the voice; 0 means no voice.</param>
public readonly record struct AudioHandle(int Id)
{
    /// <summary>The handle of no voice.</summary>
    public static AudioHandle None => default;

    /// <summary>True for <see cref="None"/>.</summary>
    public bool IsNone => Id == 0;
}
