/*
 * Carries the result of one played launch and words it for failure messages and reports. The
 * invariant culture keeps the decimal point the same on every machine, and Held outranks
 * CameToRest in the text.
 */
using System.Globalization;

namespace Flingfall.Tests.Content;

/// <summary>What one launch of a level collected, and how it ended.</summary>
internal sealed record LaunchOutcome(int Level, float Yaw, float Force, int[] Coins, int[] Stars, float Seconds, bool CameToRest, bool Held)
{
    public string Launch => string.Create(CultureInfo.InvariantCulture, $"yaw {Yaw,4:+0;-0;0}° force {Force:0.00}");

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"level {Level} {Launch}: coins [{string.Join(",", Coins)}] stars [{string.Join(",", Stars)}] after {Seconds:0.0} s{(Held ? ", held at the bounds" : CameToRest ? string.Empty : ", still moving")}");
}
