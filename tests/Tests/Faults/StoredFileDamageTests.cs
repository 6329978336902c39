/*
 * Writes stored files the way the app does, changes their bytes on disk and then runs the code
 * that reads them: a full boot, GetWorkoutTimeLine for a day's progress, or ResendPending for
 * queued sign-ups. The damage tests look for the refused file under its own path plus
 * UnreadableSuffix, for an error line naming it, and for state that looks as if the file had never
 * existed. One test goes the other way and shows that undamaged files load with or without the
 * index. The app keeps its state in statics, so the tests create their host before building paths
 * or setting anything.
 */
using Vorn.Engine;
using Vorn.Tests.App.shell;
using Vorn.Tyl;
using Vorn.Tyl.Nutrition;
using Vorn.Tyl.Workouts;
using static Vorn.Tests.App.workouts.WorkoutFixtures;

namespace Vorn.Tests.Faults;

/// <summary>
/// Every stored file, damaged on disk in each way: the app starts, logs the file by name, keeps it aside
/// byte for byte and carries on as without it. The damaged copies include ones that still parse
/// (half a document, a truncated programme), which only the index of the stored files can tell.
/// </summary>
[Collection(AppCollection.Name)]
public class StoredFileDamageTests
{
    /// <summary>
    /// A fixed UTC day keeps the written text the same on every run: the programme ends 90 days
    /// later, on 1 March 2027, and the meal plan 28 days later, on 29 December 2026.
    /// </summary>
    static readonly DateTime Start = new(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Builds a new object on each call, so the list stored as 06 holds two separate programmes
    /// with equal values. The goal "strength" is what the test of whole files looks for after the
    /// boot.
    /// </summary>
    static WorkoutGroup Programme() => new()
    {
        id = "p", start_on = Start, finish_on = Start.AddDays(90), duration = 12,
        fitnessable = new WorkoutCategory { goal = "strength", location = "home", difficulty = "beginner" },
    };

    /// <summary>The plain text each stored file holds when whole (file below the root folder → text).</summary>
    static string Whole(string file) => file switch
    {
        "02" => ShellFixtures.Doc("1.5", "cached"),
        "04" => Utility_YAML_Serialiser.ToYAML(new Data_Meal_Plan { start_on = Start, finish_on = Start.AddDays(28), duration = 4, active = true }),
        "06" => Utility_YAML_Serialiser.ToYAML(new List<WorkoutGroup> { Programme(), Programme() }),
        "3/aa" => Utility_YAML_Serialiser.ToYAML(Programme()),
        "s" => Utility_YAML_Serialiser.ToYAML(new Manager_Other_Menus.MailerSubscribed { subscribed = true, creationDate = Start }),
        _ => throw new ArgumentException(file),
    };

    /// <summary>
    /// Crosses five files with the four kinds of damage, giving 20 cases. Only the two names are
    /// passed on; the test builds the text itself through Whole, which throws for a file it does
    /// not know.
    /// </summary>
    public static TheoryData<string, string> BootFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "02", "04", "06", "3/aa", "s" })
            foreach (var kind in StoredDamage.Kinds) data.Add(file, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(BootFiles))]
    public void Damaged_stored_file_is_logged_kept_aside_and_the_app_starts_without_it(string file, string kind)
    {
        using var t = new TestHost();
        var path = Manager_Global.rootDir + file;
        // The returned bytes are what now lies on disk, kept here because the boot is expected to
        // move the file away from this path.
        var damaged = StoredDamage.Damage(path, Whole(file), kind);

        var shown = ShellFixtures.Boot(t);

        Assert.Equal([("BOOT", "MAINMENU", true)], shown);
        Assert.False(File.Exists(path), "the damaged file was left in place");
        // Compares bytes, not text, so nothing may be repaired or written again on the way. For
        // the zero-length kind the kept file must still exist and be empty.
        Assert.Equal(damaged, File.ReadAllBytes(path + Manager_Global.UnreadableSuffix));
        Assert.Contains(t.Errors, e => e.Contains(path) && e.Contains(path + Manager_Global.UnreadableSuffix));
        // as without the file
        Assert.Equal(Platform.Resources.LoadText(Manager_Global.ShippedDocumentName), Manager_Global.YAML);
        // Each case writes a single file, so these three are null whichever one was damaged: the
        // others are absent. A value here would mean that damaged contents had been parsed and
        // taken.
        Assert.Null(Manager_Other_Menus.selectedMealPlan);
        Assert.Null(Manager_Other_Menus.workoutYAML);
        Assert.Null(Manager_Other_Menus.currentWorkoutGroup);
    }

    [Fact]
    public void Whole_stored_files_are_read_at_start_and_so_are_files_from_before_the_index()
    {
        // The first round boots with the index that WriteText maintains; the second deletes it, so
        // the same five files have no entry to be checked against and must still be accepted.
        foreach (var withIndex in new[] { true, false })
        {
            using var t = new TestHost();
            foreach (var file in new[] { "02", "04", "06", "3/aa", "s" })
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Manager_Global.rootDir + file)!);
                Utility_IO.WriteText(Whole(file), Manager_Global.rootDir + file);
            }
            if (!withIndex) File.Delete(Manager_Global.rootDir + StoredFileIndex.FileName);

            ShellFixtures.Boot(t);

            Assert.DoesNotContain(t.Errors, e => e.Contains("kept aside"));
            Assert.Equal("cached", Manager_Global.allData!.data!.signUpCampaign);
            Assert.NotNull(Manager_Other_Menus.selectedMealPlan);
            Assert.NotNull(Manager_Other_Menus.workoutYAML);
            Assert.Equal("strength", Manager_Other_Menus.currentWorkoutGroup!.fitnessable!.goal);
            // No loaded object is checked for this file, so its presence under its own name is the
            // sign that it was not moved aside.
            Assert.True(File.Exists(Manager_Global.rootDir + "s"));
        }
    }

    public static TheoryData<string> Kinds() => new(StoredDamage.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Damaged_day_progress_is_kept_aside_and_the_day_built_anew(string kind)
    {
        using var t = Host();
        var day = DayOf("monday", Set("A", "straight", 2, Ex("E1"), Ex("E2")));
        var timeline = Manager_Workout.GetWorkoutTimeLine(day);
        // Moves the progress off its starting value, so that a timeline read from disk (1) can be
        // told from one built anew (0).
        timeline.setIndex = 1;
        Manager_Workout.SaveWorkout(timeline);
        var path = Manager_Global.workoutsDir + "monday";
        // SaveWorkout has already written the file, so only the bytes are changed here. The plain
        // text has to be read before the damage, because one kind scrambles that text again with
        // another key.
        var damaged = StoredDamage.Apply(kind, Utility_IO.ReadText(path), File.ReadAllBytes(path));
        File.WriteAllBytes(path, damaged);

        // Passes a newly built day with the same content, so saved progress could reach the result
        // only through the file, not through the earlier day object.
        var again = Manager_Workout.GetWorkoutTimeLine(DayOf("monday", Set("A", "straight", 2, Ex("E1"), Ex("E2"))));

        Assert.Equal(0, again.setIndex);
        Assert.Equal(damaged, File.ReadAllBytes(path + Manager_Global.UnreadableSuffix));
        Assert.Contains(t.Errors, e => e.Contains(path) && e.Contains("kept aside"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Damaged_pending_sign_ups_are_kept_aside_and_never_sent(string kind)
    {
        using var t = new TestHost();
        var path = Manager_Global.rootDir + MailChimpPending.FileName;
        // One JSON body per line. Cutting the file in half leaves the first of three nearly equal
        // lines whole, so a reader that judged line by line would still find a sign-up to send.
        var bodies = string.Concat(new[] { "ann", "bob", "cy" }.Select(n =>
            Utility_MailChimp.ToJson(Utility_MailChimp.CreateContact(n + "@example.com", n, "X", "subscribed", null)) + "\n"));
        var damaged = StoredDamage.Damage(path, bodies, kind);
        var sent = 0;
        using var server = new CountingServer(() => Interlocked.Increment(ref sent));
        // Key, list and address are set before the resend so that a sign-up taken from the damaged
        // file would have somewhere to go, and would be counted by the local server.
        AppSettings.Set(Utility_MailChimp.KeySetting, "0123456789abcdef0123456789abcdef-us1");
        AppSettings.Set(Utility_MailChimp.ListIdSetting, "0123456789");
        AppSettings.Set(Utility_MailChimp.BaseAddressSetting, server.Address);

        var resent = Utility_MailChimp.ResendPending();
        // Steps the host's frames while the task runs instead of blocking on it. The counter is
        // read only after completion, so a zero cannot just mean that the resend had not got that
        // far.
        Assert.True(t.Host.StepUntil(() => resent.IsCompleted, maxFrames: 2000, sleepMsBetweenFrames: 1));

        Assert.Equal(0, Volatile.Read(ref sent));
        Assert.Empty(MailChimpPending.All());
        Assert.Equal(damaged, File.ReadAllBytes(path + Manager_Global.UnreadableSuffix));
        Assert.Contains(t.Errors, e => e.Contains(path) && e.Contains("kept aside"));
    }

    [Fact]
    public void A_damaged_index_is_kept_aside_and_the_files_are_read_without_it()
    {
        using var t = new TestHost();
        Directory.CreateDirectory(Manager_Global.rootDir);
        Utility_IO.WriteText(Whole("04"), Manager_Global.rootDir + "04");
        var index = Manager_Global.rootDir + StoredFileIndex.FileName;
        var bytes = File.ReadAllBytes(index);
        // Drops the last three bytes of the index only; file 04 itself stays whole. The boot must
        // therefore set the index aside without refusing the meal plan it described.
        File.WriteAllBytes(index, bytes[..(bytes.Length - 3)]);

        ShellFixtures.Boot(t);

        Assert.NotNull(Manager_Other_Menus.selectedMealPlan);
        Assert.True(File.Exists(index + Manager_Global.UnreadableSuffix));
        Assert.Contains(t.Errors, e => e.Contains(index) && e.Contains("index"));
    }
}
