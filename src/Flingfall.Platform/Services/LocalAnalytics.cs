namespace Flingfall.Platform.Services;

/// <summary>
/// The desktop's analytics: nothing is sent anywhere, so the flag is only kept for whoever
/// asks. It starts limited, the safe side, until the game says otherwise.
/// </summary>
public sealed class LocalAnalytics : IAnalytics
{
    /// <inheritdoc/>
    public bool LimitUserTracking { get; set; } = true;
}
