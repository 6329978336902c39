/*
 * Checks that the served workout documents offer a programme for each combination of goal,
 * location and difficulty on one fixed day. The dated programme text is filled for that day and
 * handed to Manager_Other_Menus, the choices are read from content.yaml, and each combination must
 * lead to a single programme in range whose exercises have their video and still on disk.
 */
using Vorn.ContentServer;
using Vorn.Tyl;
using Vorn.Tyl.Workouts;

namespace Vorn.Tests.App.workouts;

[Collection(AppCollection.Name)]
public class ServedWorkoutsTests
{
    static string Served => Path.Combine(Repo.Content, "server");

    [Fact]
    public void Every_choice_of_the_served_document_has_a_programme_today_with_videos_and_stills()
    {
        using var t = WorkoutFixtures.Host("coach");
        var today = new DateOnly(2027, 1, 3);
        // Has to name the same day as the one the dates are filled for, or the ten-day distance
        // asserted below would not hold.
        using var _ = WorkoutFixtures.Today("2027-01-03");
        Manager_Other_Menus.workoutYAML = DatedDocuments.Fill(File.ReadAllText(Path.Combine(Served, "workouts.yaml.dated")), today);
        var data = Utility_YAML_Serialiser.FromYAML<DataBase>(File.ReadAllText(Path.Combine(Served, "content.yaml"))).data!.workoutData!;
        Assert.Equal("coach", Utility_YAML_Serialiser.FromYAML<DataBase>(File.ReadAllText(Path.Combine(Served, "content.yaml"))).data!.jwPlayerId);
        int chosen = 0;
        foreach (var g in data.goals!)
            foreach (var l in data.locations!)
                foreach (var d in data.difficulties!)
                {
                    var (_, inRange) = Manager_Other_Menus.Candidates(g.title, l.title, d.title);
                    var w = Assert.Single(inRange);
                    Assert.Equal(10, WorkoutCalendar.DaysBetween(w.start_on, WorkoutFixtures.Day("2027-01-03")));
                    foreach (var e in w.day_of_week!.weekArray.SelectMany(x => x.fitness_sets ?? []).SelectMany(s => s.exercises!))
                    {
                        Assert.True(File.Exists(Path.Combine(Served, "videos", e.media + "-coach.mp4")), e.media);
                        Assert.True(File.Exists(Path.Combine(Served, "thumbs", e.media + "-720.jpg")), e.media);
                    }
                    Assert.True(w.day_of_week.weekArray.All(x => DayFileName.IsValid(x.day)));
                    chosen++;
                }
        // Without this count, an empty list of goals, locations or difficulties would let the test
        // pass with nothing checked.
        Assert.Equal(12, chosen);
        Assert.Empty(t.Errors);
    }
}
