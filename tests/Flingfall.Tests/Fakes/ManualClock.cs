using Flingfall.Platform.Services;

namespace Flingfall.Tests.Fakes;

/// <summary>A wall clock the test sets by hand.</summary>
public sealed class ManualClock(DateTime utcNow) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
}
