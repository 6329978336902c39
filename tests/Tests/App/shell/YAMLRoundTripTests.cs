/*
 * Sends two full sample documents, a workout programme and a meal plan, through reading, writing
 * and reading again. The theory compares whole written texts, which catches whatever changes
 * between the two passes. A value lost in the very first reading would be missing from both texts,
 * so the two facts also check chosen values against the samples. When a record gains a key, the
 * matching sample should gain it too.
 */
using Vorn.Tyl;
using Vorn.Tyl.Nutrition;
using Vorn.Tyl.Workouts;
using static Vorn.Tyl.Utility_YAML_Serialiser;

namespace Vorn.Tests.App.shell;

public class YAMLRoundTripTests
{
    /// <summary>
    /// The quotes around ids and repetition values keep them recognisable as text, so "10-12" and
    /// "45.5" suit a string property. The second exercise omits several keys on purpose, and
    /// Wednesday and Friday differ in having no sets and an empty list.
    /// </summary>
    const string Programme = """
        start_on: 2024-01-01T00:00:00
        currentWeek: 3
        finish_on: 2024-02-26T00:00:00
        duration: 8
        id: "42"
        active: true
        fitnessable: {id: "7", goal: Strength, location: Gym, difficulty: Beginner, active: true, type: programme}
        day_of_week:
          monday:
            day: day1
            media: legs
            fitness_sets:
              - id: "1"
                display_name: ""
                name: Warm up
                set_type: superset
                set_count: 3
                template: true
                exercises:
                  - {id: "9", name: Squat, media: squat-01, rep_type: reps, rep_value: "10-12", rep_rest: 30, active: true, set_count: 3}
                  - {name: Plank, media: "https://videos.example/videos/plank.mp4", rep_type: seconds, rep_value: "45.5", media_thumbnail: thumb.jpg}
          wednesday: {day: day2}
          friday: {day: day3, fitness_sets: []}
        """;

    /// <summary>
    /// In a raw C# literal the \n in instructions stays a backslash and a letter; the double quotes
    /// of YAML turn it into a line break. The text thus covers line breaks, brackets and several
    /// levels of lists and maps.
    /// </summary>
    const string MealPlan = """
        start_on: 2024-05-01T00:00:00
        finish_on: 2024-05-31T00:00:00
        duration: 30
        active: true
        nutritionable: {goal: Generic Meal Plan}
        time_of_day:
          breakfast:
            - name: Oats
              serves: 2
              instructions: "Soak overnight.\n(Add berries)\nServe cold."
              active: true
              time_of_day: breakfast
              upload: {original: o.jpg, urls: {cropped1024: a, cropped320: b, cropped120: c, resized1024: d, resized320: e, resized120: f}}
              allergens: [G, N, Milk]
              nutrition: [{name: Protein, value: 12.5, unit: g}, {name: Energy, value: 1450, unit: kJ}]
              sections:
                - name: ""
                  ingredients: [{name: oats, quantity_type: g, quantity_value: "80", fdc_id: "123"}]
          sweet_treat: [{name: Bar, serves: 1}]
        """;

    public static TheoryData<Type, string> Documents => new()
    {
        { typeof(WorkoutGroup), Programme },
        { typeof(Data_Meal_Plan), MealPlan },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Read_write_read_keeps_every_value(Type type, string yaml)
    {
        // The type is known at run time alone, hence the overload that takes a Type and returns an
        // object.
        var first = FromYAML(yaml, type)!;
        var written = ToYAML(first);
        var second = FromYAML(written, type)!;

        // Equal texts stand in for a deep comparison of the two objects, which would otherwise
        // need every property listed.
        Assert.Equal(written, ToYAML(second));
        // Neither sample contains an exclamation mark, so one in the output could come only from a
        // tag.
        Assert.DoesNotContain("!", written);
    }

    [Fact]
    public void Programme_values_survive_the_round_trip()
    {
        var back = FromYAML<WorkoutGroup>(ToYAML(FromYAML<WorkoutGroup>(Programme)));

        Assert.Equal((3, 8, "42", true), (back.currentWeek, back.duration, back.id, back.active));
        // 26 February is day 31 + 26 = 57, so a shift by a time zone would show.
        Assert.Equal((2024, 57), (back.finish_on.Year, back.finish_on.DayOfYear));
        Assert.Equal(["day1", "day2", "day3"], back.day_of_week!.weekArray.Select(d => d.day));
        var plank = back.day_of_week.monday!.fitness_sets![0].exercises![1];
        // Plank has no rep_rest in the sample, so 0 is the default of int, while rep_value has to
        // remain the text 45.5.
        Assert.Equal(("45.5", "thumb.jpg", 0), (plank.rep_value, plank.media_thumbnail, plank.rep_rest));
    }

    [Fact]
    public void Meal_plan_values_survive_the_round_trip()
    {
        var back = FromYAML<Data_Meal_Plan>(ToYAML(FromYAML<Data_Meal_Plan>(MealPlan)));

        var oats = back.time_of_day!.breakfast![0];
        // In this C# string \n is a real line break, so the assertion shows that the escapes were
        // decoded, written and decoded again.
        Assert.Equal("Soak overnight.\n(Add berries)\nServe cold.", oats.instructions);
        Assert.Equal([12.5f, 1450f], oats.nutrition!.Select(n => n.value));
        Assert.Equal("f", oats.upload!.urls!.resized120);
        Assert.Equal("80", oats.sections![0].ingredients![0].quantity_value);
        Assert.Equal("Generic Meal Plan", back.nutritionable!.goal);
    }
}
