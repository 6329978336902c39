/*
 * Covers choosing a programme from the downloaded document by goal and date, and keeping its week
 * up to date afterwards. The document text sits in the static workoutYAML; GetGenericWorkoutGroup
 * picks from it, and SetCurrentWorkoutGroup works out the week and writes the programme to the
 * file aa. CheckWorkoutWeekExist later reads that file and advances, keeps or removes the
 * programme, while GenericWorkoutDownloaded swaps in a newer document. The tests pin the date with
 * Today, because the outcome turns on whole days.
 */
using Vorn.Tyl;
using Vorn.Tyl.Workouts;
using static Vorn.Tests.App.workouts.WorkoutFixtures;

namespace Vorn.Tests.App.workouts;

[Collection(AppCollection.Name)]
public class ProgrammeSelectionTests
{
    /// <summary>
    /// In range means started before today and not finished before today. A start on today itself
    /// is taken only by the fallback, which accepts neither future nor expired programmes. Among
    /// several in range the earliest start wins, whatever their order in the document. The goal
    /// must match as a whole but not in case: "strength endurance" starts a day earlier than
    /// "Strength", so a looser match would pick the wrong one.
    /// </summary>
    public static TheoryData<string, string, string, string?> ChoiceCases => new()
    {
        // name, today, document, id of the programme chosen (none = no programme)
        { "one in range", "2026-03-10", Doc(Programme("2026-03-01", "2026-04-01", "strength", id: "a")), "a" },
        { "start today is not in range, the fallback takes it", "2026-03-10", Doc(Programme("2026-03-10", "2026-04-01", "strength", id: "a")), "a" },
        { "two in range: the earlier start", "2026-03-10",
            Doc(Programme("2026-03-05", "2026-04-01", "strength", id: "late"), Programme("2026-03-01", "2026-04-01", "strength", id: "early")), "early" },
        { "across New Year is in range", "2027-01-04", Doc(Programme("2026-12-20", "2027-01-31", "strength", id: "winter")), "winter" },
        { "across New Year, on the last day", "2027-01-31", Doc(Programme("2026-12-20", "2027-01-31", "strength", id: "winter")), "winter" },
        { "only expired programmes", "2026-06-01", Doc(Programme("2026-03-01", "2026-04-01", "strength", id: "old")), null },
        { "only future programmes", "2026-01-01", Doc(Programme("2026-03-01", "2026-04-01", "strength", id: "future")), null },
        { "no programme of that goal", "2026-03-10", Doc(Programme("2026-03-01", "2026-04-01", "cardio", id: "c")), null },
        { "strength is not strength endurance", "2026-03-10",
            Doc(Programme("2026-03-01", "2026-04-01", "strength endurance", id: "se"), Programme("2026-03-02", "2026-04-01", "Strength", id: "s")), "s" },
        { "two blanks after goal do not match", "2026-03-10", Doc(Programme("2026-03-01", "2026-04-01", " strength", id: "a")), null },
        { "a date that does not parse is skipped", "2026-03-10",
            Doc(Programme("2026-13-45", "2026-04-01", "strength", id: "bad"), Programme("2026-03-02", "2026-04-01", "strength", id: "good")), "good" },
        { "an empty document", "2026-03-10", "", null },
    };

    [Theory]
    [MemberData(nameof(ChoiceCases))]
    public void Choice_by_goal_and_date(string name, string today, string doc, string? expected)
    {
        using var t = Host();
        using var _ = Today(today);
        Manager_Other_Menus.workoutYAML = doc;
        var chosen = Manager_Other_Menus.GetGenericWorkoutGroup("strength", "home", "beginner");
        Assert.True(expected == chosen?.id, name + ": chose " + (chosen?.id ?? "none"));
        // The logged line is checked as well, because a null id alone could not tell a missing
        // programme from one without an id.
        if (expected == null) Assert.Contains(string.Format(Manager_Other_Menus.NotFoundLine, "strength", "home", "beginner"), t.Errors);
    }

    [Fact]
    public void Cutting_before_the_first_download_treats_the_document_as_empty()
    {
        using var t = Host();
        // Null stands for a document that has not arrived yet; both lists must come back empty
        // rather than null.
        Manager_Other_Menus.workoutYAML = null;
        var (matches, inRange) = Manager_Other_Menus.Candidates("strength", "home", "beginner");
        Assert.Empty(matches);
        Assert.Empty(inRange);
    }

    /// <summary>
    /// The week is the number of whole days since the start, divided by 7 and rounded down, plus 1:
    /// six days give 1, seven give 2 and twenty give 3. From 2026-12-20 to 2027-01-10 is 21 days,
    /// hence 4. A start three days ahead still gives 1.
    /// </summary>
    public static TheoryData<string, string, int> WeekCases => new()
    {
        // start, today, week
        { "2026-03-01", "2026-03-01", 1 },
        { "2026-03-01", "2026-03-07", 1 },
        { "2026-03-01", "2026-03-08", 2 },
        { "2026-03-01", "2026-03-21", 3 },
        { "2026-03-04", "2026-03-01", 1 },
        { "2026-12-28", "2027-01-04", 2 },
        { "2026-12-20", "2027-01-10", 4 },
    };

    [Theory]
    [MemberData(nameof(WeekCases))]
    public void Week_at_selection_counts_whole_days_across_New_Year(string start, string today, int week)
    {
        using var t = Host();
        using var _ = Today(today);
        var w = new WorkoutGroup { start_on = Day(start), finish_on = Day(start).AddDays(60), fitnessable = new() { goal = "g" } };
        Manager_Other_Menus.SetCurrentWorkoutGroup(w);
        Assert.Equal(week, w.currentWeek);
        // The week must reach the file too, since the later week check works from what was stored.
        var stored = Utility_YAML_Serialiser.FromYAML<WorkoutGroup>(Utility_IO.ReadText(Manager_Global.workoutsDir + "aa"));
        Assert.Equal(week, stored.currentWeek);
    }

    [Fact]
    public void Setting_no_programme_logs_and_keeps_the_current_one()
    {
        using var t = Host();
        var current = new WorkoutGroup { id = "kept" };
        Manager_Other_Menus.currentWorkoutGroup = current;
        // Passing null must not clear anything: the same instance stays current, and no file is
        // written.
        Manager_Other_Menus.SetCurrentWorkoutGroup(null);
        Assert.Same(current, Manager_Other_Menus.currentWorkoutGroup);
        Assert.Contains(Manager_Other_Menus.NoProgrammeLine, t.Errors);
        Assert.False(File.Exists(Manager_Global.workoutsDir + "aa"));
    }

    /// <summary>
    /// The check uses the same count of days as the selection. On 2026-03-08 seven days have
    /// passed, so a stored week 1 becomes 2 and the days' progress goes. On 2026-03-09 a stored
    /// week 2 is still right, and the progress stays.
    /// </summary>
    public static TheoryData<string, string, int, int, bool> WeekCheckCases => new()
    {
        // start, today, stored week, week after, progress deleted
        { "2026-03-01", "2026-03-07", 1, 1, false },
        { "2026-03-01", "2026-03-08", 1, 2, true },
        // the week chosen on day 7 is already 2: nothing more to advance the next day
        { "2026-03-01", "2026-03-09", 2, 2, false },
        { "2026-12-28", "2027-01-05", 1, 2, true },
    };

    [Theory]
    [MemberData(nameof(WeekCheckCases))]
    public void Week_check_agrees_with_the_week_at_selection(string start, string today, int storedWeek, int weekAfter, bool deleted)
    {
        using var t = Host();
        using var _ = Today(today);
        // Programme returns an item of a YAML list. Cutting its first two characters and moving
        // the other lines two blanks to the left turns it into a document of its own. The finish
        // in June 2027 lies after the dates tested, so expiry plays no part.
        var w = Utility_YAML_Serialiser.FromYAML<WorkoutGroup>(Programme(start, "2027-06-01", "strength")[2..].Replace("\n  ", "\n"));
        w.currentWeek = storedWeek;
        Utility_IO.WriteText(Utility_YAML_Serialiser.ToYAML(w), Manager_Global.workoutsDir + "aa");
        // The text is no valid progress; what counts is whether the file is still there after the
        // check.
        Utility_IO.WriteText("progress", Manager_Global.workoutsDir + "monday");

        Assert.True(Manager_Workout.CheckWorkoutWeekExist());

        var stored = Utility_YAML_Serialiser.FromYAML<WorkoutGroup>(Utility_IO.ReadText(Manager_Global.workoutsDir + "aa"));
        Assert.Equal(weekAfter, stored.currentWeek);
        Assert.Equal(deleted, !File.Exists(Manager_Global.workoutsDir + "monday"));
    }

    /// <summary>
    /// The finish day still belongs to the programme, and the day after does not, even when a new
    /// year lies between them.
    /// </summary>
    public static TheoryData<string, string, bool> ExpiryCases => new()
    {
        { "2026-04-01", "2026-04-01", false },
        { "2026-04-01", "2026-04-02", true },
        // finished last year: the old same-year test let it live for ever
        { "2026-12-31", "2027-01-02", true },
    };

    [Theory]
    [MemberData(nameof(ExpiryCases))]
    public void Programme_expires_the_day_after_its_finish(string finish, string today, bool expired)
    {
        using var t = Host();
        using var _ = Today(today);
        var w = new WorkoutGroup { start_on = Day("2026-03-01"), finish_on = Day(finish), fitnessable = new() { goal = "g" } };
        // The programme is put both in memory and on disk, because expiry has to clear the two
        // together.
        Manager_Other_Menus.currentWorkoutGroup = w;
        Utility_IO.WriteText(Utility_YAML_Serialiser.ToYAML(w), Manager_Global.workoutsDir + "aa");
        Assert.Equal(!expired, Manager_Workout.CheckWorkoutWeekExist());
        Assert.Equal(expired, Manager_Other_Menus.currentWorkoutGroup == null);
        Assert.Equal(expired, !File.Exists(Manager_Global.workoutsDir + "aa"));
    }

    [Fact]
    public void Unreadable_programme_file_is_kept_aside_with_the_line()
    {
        using var t = Host();
        // The bracket is never closed, so the text does not parse as YAML.
        Utility_IO.WriteText("start_on: [broken", Manager_Global.workoutsDir + "aa");
        Assert.False(Manager_Workout.CheckWorkoutWeekExist());
        Assert.Contains(Manager_Workout.WeekFileFailedLine, t.Errors);
        Assert.False(File.Exists(Manager_Global.workoutsDir + "aa"));
        // The file is gone under its own name but kept under that name plus the suffix, so it no
        // longer blocks the next check and its content can still be looked at.
        Assert.True(File.Exists(Manager_Global.workoutsDir + "aa" + Manager_Global.UnreadableSuffix));
    }

    [Fact]
    public void A_download_never_swaps_the_current_programme_for_another_goal()
    {
        using var t = Host();
        using var _ = Today("2026-03-10");
        Manager_Other_Menus.workoutYAML = Doc(Programme("2026-03-01", "2026-04-01", "strength", id: "mine"));
        var mine = Manager_Other_Menus.GetGenericWorkoutGroup("strength", "home", "beginner")!;
        // There must be a current programme before the download, as the download looks for its
        // replacement in the new document.
        Manager_Other_Menus.SetCurrentWorkoutGroup(mine);

        // The newer document has a "strength endurance" programme with the same dates before the user's own.
        Manager_Other_Menus.GenericWorkoutDownloaded(Doc(
            Programme("2026-03-01", "2026-04-01", "strength endurance", id: "other"),
            Programme("2026-03-01", "2026-04-01", "strength", id: "mine-v2")));

        // The id differs between the two documents, so the replacement is found by its goal and
        // not by its id.
        Assert.Equal("mine-v2", Manager_Other_Menus.currentWorkoutGroup!.id);
        Assert.Contains(Manager_Other_Menus.DownloadedLine, t.Infos);
    }

    [Fact]
    public void A_failed_download_keeps_the_stored_document()
    {
        using var t = Host();
        var stored = Doc(Programme("2026-03-01", "2026-04-01", "strength"));
        Manager_Other_Menus.workoutYAML = stored;
        // The same text is in memory and in the file 06, and neither may be touched by the two
        // failures.
        Utility_IO.WriteText(stored, Manager_Global.rootDir + "06");

        // Null is a download that brought nothing, the HTML page an answer that is no programme
        // document. Each has its own line in the log.
        Manager_Other_Menus.GenericWorkoutDownloaded(null);
        Manager_Other_Menus.GenericWorkoutDownloaded("<html>502 Bad Gateway</html>");

        Assert.Equal(stored, Manager_Other_Menus.workoutYAML);
        Assert.Equal(stored, Utility_IO.ReadText(Manager_Global.rootDir + "06"));
        Assert.Contains(Manager_Other_Menus.DownloadFailedLine, t.Errors);
        Assert.Contains(Manager_Other_Menus.NotADocumentLine, t.Errors);
    }

    [Fact]
    public void Removing_the_programme_empties_the_workouts_folder()
    {
        using var t = Host();
        Manager_Other_Menus.currentWorkoutGroup = new WorkoutGroup();
        Utility_IO.WriteText("x", Manager_Global.workoutsDir + "aa");
        Utility_IO.WriteText("x", Manager_Global.workoutsDir + "monday");
        Manager_Other_Menus.RemoveCurrentWorkoutGroup();
        Assert.Null(Manager_Other_Menus.currentWorkoutGroup);
        // The files go, but the folder itself has to stay.
        Assert.True(Directory.Exists(Manager_Global.workoutsDir));
        Assert.Empty(Directory.GetFiles(Manager_Global.workoutsDir));
    }

    [Fact]
    public void A_download_in_a_later_week_of_the_same_programme_starts_its_days_afresh()
    {
        using var t = Host();
        var doc = Doc(Programme("2026-03-01", "2026-05-01", "strength", id: "mine"));
        // The date is limited to this block so that the next one can set another. Two days after
        // the start the programme is in week 1.
        using (Today("2026-03-03"))
        {
            Manager_Other_Menus.workoutYAML = doc;
            Manager_Other_Menus.SetCurrentWorkoutGroup(Manager_Other_Menus.GetGenericWorkoutGroup("strength", "home", "beginner"));
        }
        Utility_IO.WriteText("last week's progress", Manager_Global.workoutsDir + "monday");
        using (Today("2026-03-10"))
        {
            // The document is the same, but nine days after the start the week is 9 / 7 + 1 = 2.
            // The change of week, not of content, is what removes Monday's progress.
            Manager_Other_Menus.GenericWorkoutDownloaded(doc);
            Assert.Equal(2, Manager_Other_Menus.currentWorkoutGroup!.currentWeek);
            Assert.False(File.Exists(Manager_Global.workoutsDir + "monday"));
            Utility_IO.WriteText("this week's progress", Manager_Global.workoutsDir + "monday");
            // A second download within week 2 finds the week unchanged and must leave the new
            // progress alone.
            Manager_Other_Menus.GenericWorkoutDownloaded(doc);
            Assert.True(File.Exists(Manager_Global.workoutsDir + "monday"));
        }
    }
}
