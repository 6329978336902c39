using Vorn.Engine;
using Vorn.Tyl.Workouts;

namespace Vorn.Tyl;

/// <summary>Day progress files: built once per day and week, stored after every move, read back to resume.</summary>
public static partial class Manager_Workout
{
    public const string WeekFileFailedLine = "workoutweek failed to load and will now be deleted";
    public const string ForeignProgressLine = "stored progress {0} belongs to another day or programme and was kept aside as {1}";
    public const string SaveFailedLine = "progress of {0} could not be stored: {1}";

    /// <summary>Timelines of days whose names cannot name a file, kept for this run only.</summary>
    static readonly Dictionary<string, WorkoutTimeline> memoryOnly = new(StringComparer.Ordinal);

    /// <summary>Drops what the player holds of the programme's days (the programme is gone).</summary>
    internal static void ForgetProgress()
    {
        memoryOnly.Clear();
        currentWorkoutTimeline = null;
        currentStep = null;
    }

    /// <summary>The day's timeline: from its progress file when that is readable and belongs to this day, else built anew and stored.</summary>
    public static WorkoutTimeline GetWorkoutTimeLine(Day day)
    {
        var path = DayFileName.PathOf(day.day);
        if (path == null)
            return memoryOnly.TryGetValue(day.day ?? "", out var kept) ? kept : CreateWorkoutTimeLine(day);
        if (!File.Exists(path)) return CreateWorkoutTimeLine(day);
        WorkoutTimeline? stored;
        try
        {
            stored = Utility_YAML_Serialiser.FromYAML<WorkoutTimeline>(Utility_IO.ReadText(path));
            TimelineCheck.ThrowIfBroken(stored);
        }
        catch (Exception e)
        {
            Log.Error(string.Format(Manager_Global.UnreadableFileLine, path, Manager_Global.KeepAside(path), e.Message));
            return CreateWorkoutTimeLine(day);
        }
        if (!TimelineCheck.SameDay(stored!.day!, day))
        {
            Log.Error(string.Format(ForeignProgressLine, path, Manager_Global.KeepAside(path)));
            return CreateWorkoutTimeLine(day);
        }
        return stored;
    }

    public const string CompletedWord = "Completed", InProgressWord = "In progress";

    /// <summary>"Completed" when every set of the day's stored progress is done, "In progress" once a step was played, else empty.</summary>
    public static string DayStatus(Day? day)
    {
        if (day == null) return "";
        WorkoutTimeline? t = null;
        var path = DayFileName.IsValid(day.day) ? Manager_Global.workoutsDir + day.day : null;
        if (path == null) memoryOnly.TryGetValue(day.day ?? "", out t);
        else if (File.Exists(Utility_IO.Confine(path)))
        {
            // Only looked at: a file that does not read is set aside when the day is opened.
            try { t = Utility_YAML_Serialiser.FromYAML<WorkoutTimeline>(Utility_IO.ReadText(path)); }
            catch (Exception) { t = null; }
        }
        if (t?.sets is not { Count: > 0 } sets || t.day == null || !TimelineCheck.SameDay(t.day, day)) return "";
        if (sets.All(s => s.complete)) return CompletedWord;
        return t.setIndex > 0 || sets.Any(s => s.complete || s.index > 0) ? InProgressWord : "";
    }

    public static WorkoutTimeline CreateWorkoutTimeLine(Day day)
    {
        var timeline = new WorkoutTimeline(day);
        SaveWorkout(timeline);
        return timeline;
    }

    /// <summary>Stores the timeline as the progress file named by its day; a day whose name fails the check keeps it in memory.</summary>
    public static void SaveWorkout(WorkoutTimeline w)
    {
        var name = w.day?.day;
        if (!DayFileName.IsValid(name))
        {
            memoryOnly[name ?? ""] = w;
            return;
        }
        try
        {
            Directory.CreateDirectory(Utility_IO.Confine(Manager_Global.workoutsDir));
            Utility_IO.WriteText(TimelineWriter.Write(w), Manager_Global.workoutsDir + name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The move stands; only its record is missing.
            Log.Error(string.Format(SaveFailedLine, name, e.Message));
        }
    }

    /// <summary>Fills missing display names from the set names and makes the timeline the player's.</summary>
    public static void SetWorkoutTimeLine(WorkoutTimeline timeLine)
    {
        foreach (var s in timeLine.sets ?? [])
            if (s.set != null && string.IsNullOrEmpty(s.set.display_name)) s.set.display_name = s.set.name;
        currentWorkoutTimeline = timeLine;
    }

    /// <summary>Deletes the progress file of the day named <paramref name="day"/>.</summary>
    public static void DeleteWorkout(string day)
    {
        memoryOnly.Remove(day ?? "");
        var path = DayFileName.PathOf(day);
        if (path == null) return;
        try
        {
            Utility_IO.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(SaveFailedLine, day, e.Message));
        }
    }

    /// <summary>
    /// Brings the stored programme's week up to date (a new week deletes the days' progress) or removes an
    /// expired programme. The week is the one <see cref="Manager_Other_Menus.SetCurrentWorkoutGroup"/> gives the same day.
    /// </summary>
    public static bool CheckWorkoutWeekExist()
    {
        var path = Manager_Global.workoutsDir + Manager_Global.programmeName;
        if (!File.Exists(Utility_IO.Confine(path))) return false;
        try
        {
            var g = Utility_YAML_Serialiser.FromYAML<WorkoutGroup>(Utility_IO.ReadText(path))
                    ?? throw new InvalidDataException("the file holds no programme");
            var today = WorkoutCalendar.now;
            if (WorkoutCalendar.Expired(g, today))
            {
                Manager_Other_Menus.RemoveCurrentWorkoutGroup();
                return false;
            }
            int week = WorkoutCalendar.WeekOf(WorkoutCalendar.DaysBetween(g.start_on, today));
            if (week > g.currentWeek)
            {
                g.currentWeek = week;
                foreach (var d in g.day_of_week?.weekArray ?? []) DeleteWorkout(d.day!);
                Utility_IO.WriteText(Utility_YAML_Serialiser.ToYAML(g), path);
                if (Manager_Other_Menus.currentWorkoutGroup is { } current && current.start_on == g.start_on) current.currentWeek = week;
            }
            return true;
        }
        catch (Exception e)
        {
            // Kept aside rather than deleted: a programme the next version can read again is not lost.
            Log.Error(WeekFileFailedLine);
            Log.Error(string.Format(Manager_Global.UnreadableFileLine, path, Manager_Global.KeepAside(path), e.Message));
            return false;
        }
    }
}
