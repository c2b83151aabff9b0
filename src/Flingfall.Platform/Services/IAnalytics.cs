namespace Flingfall.Platform.Services;

/// <summary>The engine's analytics service; the game uses only its limit-user-tracking flag.</summary>
public interface IAnalytics
{
    /// <summary>When true, the analytics service collects no data that identifies the player.</summary>
    bool LimitUserTracking { get; set; }
}
