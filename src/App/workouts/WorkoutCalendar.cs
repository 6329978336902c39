namespace Vorn.Tyl.Workouts;

/// <summary>
/// Programme dates as calendar days in local time. Whole days between two calendar dates are counted
/// directly, so a programme that runs from December into January keeps counting instead of restarting at
/// the turn of the year.
/// </summary>
public static class WorkoutCalendar
{
    /// <summary>The device's local date and time; tests put a fixed day in its place.</summary>
    internal static Func<DateTime> clock = () => DateTime.Now;

    public static DateTime now => clock();

    /// <summary>Calendar days from the first date to the second (negative when the second is earlier).</summary>
    public static int DaysBetween(DateTime from, DateTime to) => (int)(Local(to).Date - Local(from).Date).TotalDays;

    /// <summary>The programme week of a day d days after the start: days 0 to 6 are week 1; days before the start are week 1 too.</summary>
    public static int WeekOf(int d) => d < 0 ? 1 : d / 7 + 1;

    /// <summary>Whether today lies after the start day and not after the finish day.</summary>
    public static bool InRange(WorkoutGroup w, DateTime today) =>
        DaysBetween(w.start_on, today) > 0 && DaysBetween(today, w.finish_on) >= 0;

    /// <summary>Whether the finish day is over.</summary>
    public static bool Expired(WorkoutGroup w, DateTime today) => DaysBetween(w.finish_on, today) > 0;

    static DateTime Local(DateTime t) => t.Kind == DateTimeKind.Utc ? t.ToLocalTime() : t;

    internal static void ResetStatics() => clock = () => DateTime.Now;
}
