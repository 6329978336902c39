namespace Vorn.Tyl.Workouts;

/// <summary>A programme's weekdays; a weekday may be absent.</summary>
public class Week
{
    public Day? monday { get; set; }
    public Day? tuesday { get; set; }
    public Day? wednesday { get; set; }
    public Day? thursday { get; set; }
    public Day? friday { get; set; }
    public Day? saturday { get; set; }
    public Day? sunday { get; set; }

    // Declared after the weekdays: the writer then puts each day in full under its weekday and
    // only aliases here, so a reader that skips this derived key still finds every anchor.
    /// <summary>The days present, Monday to Sunday, absent weekdays skipped.</summary>
    public List<Day> weekArray =>
        new[] { monday, tuesday, wednesday, thursday, friday, saturday, sunday }.OfType<Day>().ToList();
}

/// <summary>One training day of a programme.</summary>
public class Day
{
    public string? media { get; set; }
    /// <summary>The day's name; also the name of its progress file.</summary>
    public string? day { get; set; }
    /// <summary>The day's sets in playing order; absent or empty on a rest day.</summary>
    public List<WorkoutSet>? fitness_sets { get; set; }
}
