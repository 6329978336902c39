using Vorn.Engine;
using Vorn.Tyl.Workouts;

namespace Vorn.Tyl;

/// <summary>The generic workout document: its download, the programmes cut from it, and the current programme.</summary>
public static partial class Manager_Other_Menus
{
    public const string DownloadedLine = "downloaded Workouts";
    public const string DownloadFailedLine = "workout document could not be downloaded; the stored one stays in use";
    public const string NotADocumentLine = "downloaded workout document holds no programmes; the stored one stays in use";
    public const string NoInRangeLine = "no in range workouts found";
    public const string NotFoundLine = "{0},{1},{2} couldnt be found";
    public const string NoProgrammeLine = "SetCurrentWorkoutGroup: no programme given, the current one stays";
    public const string ProgrammeMarker = "start_on";

    /// <summary>Whether the document was fetched in this run (a stored copy is refreshed once per run).</summary>
    static bool workoutsFetchedThisRun;

    /// <summary>Downloads the document when none is held yet.</summary>
    public static void CheckWorkoutHasDownloaded()
    {
        if (string.IsNullOrEmpty(workoutYAML)) DownloadGenericWorkout();
    }

    /// <summary>Starts the download from <c>Data.genericYamlURL</c>; a failure keeps the document held and stored.</summary>
    public static void DownloadGenericWorkout()
    {
        workoutsFetchedThisRun = true;
        var link = Manager_Global.allData?.data?.genericYamlURL;
        if (string.IsNullOrEmpty(link))
        {
            Log.Error(DownloadFailedLine + ": the content document names no address");
            return;
        }
        Utility_Internet.DownloadStringAsync(ContentLinks.Absolute(link), GenericWorkoutDownloaded);
    }

    internal static void GenericWorkoutDownloaded(string? s)
    {
        if (s == null)
        {
            Log.Error(DownloadFailedLine);
            return;
        }
        if (!LooksLikeProgrammes(s))
        {
            Log.Error(NotADocumentLine);
            return;
        }
        Log.Info(DownloadedLine);
        workoutYAML = s;
        // The programmes that read are used now, but only a document that reads whole replaces the stored
        // one: the start refuses a stored document that does not, and a cut-short download must not cost the good copy.
        if (ReadsWhole(s, out var problem))
        {
            try { Utility_IO.WriteText(s, Manager_Global.rootDir + Manager_Global.fitnessYamlName); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error(DownloadFailedLine + ": " + e.Message); }
        }
        else Log.Error(NotStoredLine + problem);
        if (currentWorkoutGroup != null) UpdateCurrentWorkoutGroup();
    }

    public const string NotStoredLine = "downloaded workout document does not read as a whole and was not stored; the stored one stays: ";

    static bool ReadsWhole(string s, out string problem)
    {
        problem = "";
        try
        {
            if (Utility_YAML_Serialiser.FromYAML<List<WorkoutGroup>>(s) != null) return true;
            problem = "it holds no list of programmes";
        }
        catch (Exception e) { problem = e.Message; }
        return false;
    }

    // An error page or an empty answer must not replace a document that works.
    static bool LooksLikeProgrammes(string s) =>
        s.Contains(ProgrammeMarker, StringComparison.Ordinal) || s.Trim() is "[]";

    /// <summary>The programme for the three choices and today, or none.</summary>
    public static WorkoutGroup? GetGenericWorkoutGroup(string goal, string location, string difficulty)
    {
        var (matches, inRange) = Candidates(goal, location, difficulty);
        var current = currentWorkoutGroup;
        if (current != null)
        {
            var same = matches.FirstOrDefault(m => m.start_on == current.start_on && m.finish_on == current.finish_on)
                       ?? matches.FirstOrDefault(m => m.start_on == current.start_on);
            if (same != null) return same;
        }
        WorkoutGroup? taken;
        if (inRange.Count > 0) taken = inRange.OrderBy(m => m.start_on).First();
        else
        {
            Log.Info(NoInRangeLine);
            var today = WorkoutCalendar.now;
            // An expired programme would be removed by the next week check at once, so it is never offered.
            var fallback = matches.Where(m => m.start_on < today && !WorkoutCalendar.Expired(m, today))
                .OrderByDescending(m => m.start_on).ToList();
            if (fallback.Count == 0)
            {
                if (current != null) return current;
                Log.Error(string.Format(NotFoundLine, goal, location, difficulty));
                return null;
            }
            taken = fallback[0];
        }
        var c = taken.fitnessable!;
        Utility_Analytics.LogEvent2("routine", ["goal", c.goal ?? "", "location", c.location ?? "", "dfficulty", c.difficulty ?? ""]);
        return taken;
    }

    /// <summary>
    /// The programmes of the document that serve exactly these choices (equal ignoring case: "strength" is not
    /// "strength endurance"), and those of them in range of today. A piece that does not read is left out.
    /// </summary>
    internal static (List<WorkoutGroup> matches, List<WorkoutGroup> inRange) Candidates(string? goal, string? location, string? difficulty)
    {
        var matches = new List<WorkoutGroup>();
        var doc = workoutYAML ?? "";
        string g = "goal: " + (goal ?? "").ToLowerInvariant(), l = "location: " + (location ?? "").ToLowerInvariant(),
            d = "difficulty: " + (difficulty ?? "").ToLowerInvariant();
        foreach (var piece in doc.Split(ProgrammeMarker))
        {
            var lower = piece.ToLowerInvariant();
            if (!lower.Contains(g, StringComparison.Ordinal) || !lower.Contains(l, StringComparison.Ordinal) || !lower.Contains(d, StringComparison.Ordinal))
                continue;
            var text = "  " + ProgrammeMarker + " " + piece.TrimEnd('-', ' ');
            if (Utility_YAML_Serialiser.FromYAML(text, typeof(WorkoutGroup)) is WorkoutGroup w && Serves(w, goal, location, difficulty))
                matches.Add(w);
        }
        var today = WorkoutCalendar.now;
        return (matches, matches.Where(m => WorkoutCalendar.InRange(m, today)).ToList());
    }

    static bool Serves(WorkoutGroup w, string? goal, string? location, string? difficulty) =>
        w.fitnessable is { } c && Same(c.goal, goal) && Same(c.location, location) && Same(c.difficulty, difficulty);

    static bool Same(string? a, string? b) => string.Equals(a ?? "", b ?? "", StringComparison.OrdinalIgnoreCase);

    /// <summary>Makes the programme current with the week of today and stores it as "aa"; none changes nothing.</summary>
    public static void SetCurrentWorkoutGroup(WorkoutGroup? w)
    {
        if (w == null)
        {
            Log.Error(NoProgrammeLine);
            return;
        }
        var before = currentWorkoutGroup;
        currentWorkoutGroup = w;
        w.currentWeek = WorkoutCalendar.WeekOf(WorkoutCalendar.DaysBetween(w.start_on, WorkoutCalendar.now));
        // The same programme in a later week: last week's progress must not be played again.
        if (before != null && before.start_on == w.start_on && w.currentWeek > before.currentWeek)
            foreach (var d in before.day_of_week?.weekArray ?? []) Manager_Workout.DeleteWorkout(d.day!);
        try
        {
            Directory.CreateDirectory(Utility_IO.Confine(Manager_Global.workoutsDir));
            Utility_IO.WriteText(Utility_YAML_Serialiser.ToYAML(w), Manager_Global.workoutsDir + Manager_Global.programmeName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(Manager_Workout.SaveFailedLine, Manager_Global.programmeName, e.Message));
        }
    }

    /// <summary>After a download: the current programme takes its newer version (never another programme's).</summary>
    public static void UpdateCurrentWorkoutGroup()
    {
        var current = currentWorkoutGroup;
        if (current?.fitnessable == null) return;
        var (matches, inRange) = Candidates(current.fitnessable.goal, current.fitnessable.location, current.fitnessable.difficulty);
        var both = matches.FirstOrDefault(m => m.start_on == current.start_on && m.finish_on == current.finish_on);
        if (both != null) SetCurrentWorkoutGroup(both);
        var start = matches.FirstOrDefault(m => m.start_on == current.start_on);
        if (start != null) SetCurrentWorkoutGroup(start);
        if (inRange.Count > 0) Manager_Workout.CheckWorkoutWeekExist();
    }

    /// <summary>Forgets the current programme and all stored progress.</summary>
    public static void RemoveCurrentWorkoutGroup()
    {
        currentWorkoutGroup = null;
        Manager_Workout.ForgetProgress();
        try
        {
            var dir = Utility_IO.Confine(Manager_Global.workoutsDir);
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(Manager_Workout.SaveFailedLine, Manager_Global.workoutsDir, e.Message));
        }
    }
}
