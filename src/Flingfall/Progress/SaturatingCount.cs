namespace Flingfall.Progress;

/// <summary>
/// Adds to a persisted count without running over the end of the 32-bit range: a count that a
/// hand-edited progress file left at the top stays there instead of wrapping round to a large
/// negative number (which would lock every level and empty the purse).
/// </summary>
internal static class SaturatingCount
{
    public static int Add(int count, int delta) => (int)Math.Clamp((long)count + delta, int.MinValue, int.MaxValue);
}
