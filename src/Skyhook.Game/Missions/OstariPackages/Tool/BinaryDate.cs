namespace OstariPackages.Tool;

/// <summary>
/// Dates as signed 64-bit numbers: ticks in bits 0–61, the kind in bits 62 (UTC) and 63 (local).
/// A local date is stored as the ticks of the same instant in UTC, so it keeps its instant when the
/// device changes time zone.
/// </summary>
public static class BinaryDate
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long UtcFlag = 0x4000_0000_0000_0000;
    private const long LocalFlag = unchecked((long)0x8000_0000_0000_0000);

    public static long ToBinary(DateTime date, TimeZoneInfo zone) => date.Kind switch
    {
        DateTimeKind.Local => ((date.Ticks - zone.GetUtcOffset(DateTime.SpecifyKind(date, DateTimeKind.Unspecified)).Ticks) & TicksMask) | LocalFlag,
        DateTimeKind.Utc => date.Ticks | UtcFlag,
        _ => date.Ticks,
    };

    /// <summary>The date a number stands for, in local time when it was stored as local or UTC; false when it is no date.</summary>
    public static bool TryFromBinary(long data, TimeZoneInfo zone, out DateTime date)
    {
        date = DateTime.MinValue;
        var ticks = data & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        if ((data & (LocalFlag | UtcFlag)) == 0)
        {
            date = new DateTime(ticks);
            return true;
        }
        var utc = new DateTime(ticks, DateTimeKind.Utc);
        var local = ticks + zone.GetUtcOffset(utc).Ticks;
        if (local < 0 || local > DateTime.MaxValue.Ticks) return false;
        date = new DateTime(local, DateTimeKind.Local);
        return true;
    }

    public static DateTime FromBinary(long data, TimeZoneInfo zone) =>
        TryFromBinary(data, zone, out var date) ? date : throw new ArgumentException($"{data} is not a binary date", nameof(data));
}
