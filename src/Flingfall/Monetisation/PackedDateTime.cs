namespace Flingfall.Monetisation;

/// <summary>
/// The 64-bit packed form in which the cross promotion stores a time: bits 0 to 61 count
/// 100-nanosecond ticks since 0001-01-01, bit 62 marks a UTC time, bit 63 a local one
/// (the framework's binary date-time form). Zero is the zero date.
/// </summary>
internal static class PackedDateTime
{
    /// <summary>Packs a UTC time: its tick count with bit 62 set.</summary>
    public static long Pack(DateTime utc)
    {
        var asUtc = utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        return asUtc.ToBinary();
    }

    /// <summary>Unpacks a stored value.</summary>
    /// <exception cref="ArgumentException">The value is no valid packed time.</exception>
    public static DateTime Unpack(long packed) => DateTime.FromBinary(packed);
}
