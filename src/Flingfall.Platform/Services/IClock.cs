namespace Flingfall.Platform.Services;

/// <summary>The wall clock.</summary>
public interface IClock
{
    /// <summary>The current time in UTC (kind <see cref="DateTimeKind.Utc"/>).</summary>
    DateTime UtcNow { get; }
}
