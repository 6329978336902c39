namespace Vorn.Tyl.Workouts;

/// <summary>
/// Programme dates as calendar days in local time. Whole days between two calendar dates are counted
/// directly, so a programme that runs from December into January keeps counting instead of restarting at
/// the turn of the year.
/// </summary>
public static class WorkoutCalendar
{
    /// <summary>The device's local date and time (the calendar's clock, which tests set).</summary>
    public static DateTime now => CalendarDay.now();

    /// <summary>Calendar days from the first date to the second (negative when the second is earlier).</summary>
    public static int DaysBetween(DateTime from, DateTime to) => CalendarDay.Between(from, to);

    /// <summary>The programme week of a day d days after the start: days 0 to 6 are week 1; days before the start are week 1 too.</summary>
    public static int WeekOf(int d) => d < 0 ? 1 : d / 7 + 1;

    /// <summary>Whether today lies after the start day and not after the finish day.</summary>
    public static bool InRange(WorkoutGroup w, DateTime today) =>
        DaysBetween(w.start_on, today) > 0 && DaysBetween(today, w.finish_on) >= 0;

    /// <summary>Whether the finish day is over.</summary>
    public static bool Expired(WorkoutGroup w, DateTime today) => DaysBetween(w.finish_on, today) > 0;
}
