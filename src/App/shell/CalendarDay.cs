namespace Vorn.Tyl;

/// <summary>
/// Calendar dates as whole day numbers in local time, so plans and programmes compare by the date the
/// user sees and a span across New Year counts its days like any other.
/// </summary>
public static class CalendarDay
{
    /// <summary>The device's local date and time; tests set another day.</summary>
    internal static Func<DateTime> now = () => DateTime.Now;

    /// <summary>The day number of the date-time's calendar date (days since 1 January of the year 1).</summary>
    public static int Number(DateTime t) => DateOnly.FromDateTime(t).DayNumber;

    /// <summary>Today's day number.</summary>
    public static int Today => Number(now());

    /// <summary>Whole calendar days from the first date to the second (negative when the second is earlier).</summary>
    public static int Between(DateTime from, DateTime to) => Number(to) - Number(from);

    internal static void ResetStatics() => now = () => DateTime.Now;
}
