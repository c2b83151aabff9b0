namespace Flingfall.Platform.Runtime;

/// <summary>Yielded by a coroutine to wait the given seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>How long to wait, in seconds of scaled time.</summary>
    public float Seconds { get; } = seconds;
}
