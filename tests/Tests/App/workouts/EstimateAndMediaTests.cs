/*
 * Tests values derived from workout data: the estimated duration as text, the video and still
 * addresses of an exercise, the ordered days of a week and the copy of a set. The estimate goes
 * from TotalSeconds through TimeText and needs no host. Addresses depend on application settings,
 * so those tests open a Host before they read one.
 */
using Vorn.Tyl;
using Vorn.Tyl.Workouts;
using static Vorn.Tests.App.workouts.WorkoutFixtures;

namespace Vorn.Tests.App.workouts;

[Collection(AppCollection.Name)]
public class EstimateAndMediaTests
{
    /// <summary>
    /// Totals are rounded up to five minutes before hours are split off: 56 minutes become 60 and
    /// read "1 hr ", with a trailing blank because no minutes follow, and 1.5 minutes become 5. A
    /// total of nothing gives an empty text. In the negative case the -2 rounds add nothing, and
    /// the rest of -600 is not taken off the other set's 10 minutes.
    /// </summary>
    public static TheoryData<string, Day, string> Estimates => new()
    {
        { "reps and seconds, rounded up to fives", DayOf("d", Set("A", "straight", 3, Ex("a", "reps", "12", 30), Ex("b", "seconds", "40", 20))), "10 min" },
        { "exactly one hour", DayOf("d", Set("A", "straight", 1, Ex("a", "minutes", "59", 60))), "1 hr " },
        { "56 minutes carry into the hour", DayOf("d", Set("A", "straight", 1, Ex("a", "minutes", "56", 0))), "1 hr " },
        { "1 hr 56 carries into 2 hr", DayOf("d", Set("A", "straight", 1, Ex("a", "minutes", "116", 0))), "2 hr " },
        { "range counts its second number", DayOf("d", Set("A", "straight", 15, Ex("a", "reps", "8-12", 0))), "15 min" },
        { "list counts its first number per entry", DayOf("d", Set("A", "straight", 4, Ex("a", "reps", "12,10,8", 0))), "15 min" },
        { "fractional minutes", DayOf("d", Set("A", "straight", 1, Ex("a", "minutes", "1.5", 0))), "5 min" },
        { "empty and unreadable amounts count nothing", DayOf("d", Set("A", "straight", 1, Ex("a", "reps", "", 0), Ex("b", "seconds", "abc", 0), Ex("c", "reps", null, 0))), "" },
        { "a set without exercises", DayOf("d", Set("A", "superset", 3)), "" },
        { "negative rest and rounds count nothing", DayOf("d", Set("A", "straight", -2, Ex("a", "minutes", "10", 0)), Set("B", "straight", 1, Ex("b", "minutes", "10", -600))), "10 min" },
        { "recovery sets still count", DayOf("d", Set("R", "recovery", 1, Ex("a", "minutes", "20", 0))), "20 min" },
    };

    [Theory]
    [MemberData(nameof(Estimates))]
    public void Duration_estimate(string name, Day day, string expected)
    {
        // The condition is asserted with a message so that a failure names its case and the text
        // it got.
        Assert.True(expected == WorkoutEstimate.TimeText(WorkoutEstimate.TotalSeconds(day)), name + ": " + WorkoutEstimate.TimeText(WorkoutEstimate.TotalSeconds(day)));
    }

    /// <summary>
    /// A host without a scheme gets https, one with a scheme keeps it. Media that is already a full
    /// address or starts with the local prefix is returned unchanged. The prefix further along the
    /// text does not count, so the last case is still built as an identifier.
    /// </summary>
    public static TheoryData<string?, string?, string, string> MediaCases => new()
    {
        // video host, local prefix, media, video address
        { "media.example.org", null, "abc", "https://media.example.org/videos/abc-p1.mp4" },
        { "http://127.0.0.1:5000", null, "abc", "http://127.0.0.1:5000/videos/abc-p1.mp4" },
        { "media.example.org", null, "https://media.example.org/videos/x-p1.mp4", "https://media.example.org/videos/x-p1.mp4" },
        // an empty local prefix is in every text: it must not keep the identifier as the address
        { "media.example.org", "", "abc", "https://media.example.org/videos/abc-p1.mp4" },
        { "media.example.org", "file:///media/", "file:///media/abc.mp4", "file:///media/abc.mp4" },
        { "media.example.org", "file:///media/", "abc/file:///media/", "https://media.example.org/videos/abc/file:///media/-p1.mp4" },
    };

    [Theory]
    [MemberData(nameof(MediaCases))]
    public void Video_address(string? host, string? prefix, string media, string expected)
    {
        using var t = Host();
        AppSettings.Set(WorkoutMedia.VideoHostSetting, host);
        AppSettings.Set(WorkoutMedia.LocalMediaPrefixSetting, prefix);
        Assert.Equal(expected, new WorkoutExercise { media = media }.media_url);
    }

    [Fact]
    public void Thumbnail_rule()
    {
        using var t = Host();
        var e = new WorkoutExercise { media = "abc" };
        Assert.Equal("https://media.example.org/thumbs/abc-720.jpg", WorkoutMedia.StillOf(e));
        // The still can also be derived from a video address: /videos/abc-p1.mp4 turns into
        // /thumbs/abc-720.jpg.
        Assert.Equal("https://media.example.org/thumbs/abc-720.jpg", Manager_Workout.ReturnWorkoutThumbnail("https://media.example.org/videos/abc-p1.mp4"));
        // An exercise's own thumbnail takes precedence over the derived address.
        e.media_thumbnail = "https://cdn.example.org/own.jpg";
        Assert.Equal("https://cdn.example.org/own.jpg", WorkoutMedia.StillOf(e));
    }

    [Fact]
    public void Week_array_skips_absent_days_and_set_clone_is_independent()
    {
        // Thursday is assigned first, yet the array must come out in week order with the five null
        // days left out.
        var w = new Week { thursday = new Day { day = "thu" }, monday = new Day { day = "mon" } };
        Assert.Equal(["mon", "thu"], w.weekArray.Select(d => d.day));
        var set = Set("A", "straight", 1, Ex("E1"));
        var copy = set.Clone();
        // Renaming inside the copy shows that Clone copies the exercise objects too; copying the
        // list alone would rename E1 in the source set.
        copy.exercises![0].name = "changed";
        copy.exercises = [];
        Assert.Equal("E1", set.exercises!.Single().name);
    }
}
