/*
 * Pins how the records of the app map to YAML text and back through FromYAML and ToYAML. Most
 * tests parse a short inline document and check the record that comes out; others write a record
 * and read the text again, since some rules, such as shared instances and omitted defaults, only
 * show over a round trip. Reading into object leaves the choice of class to the tag alone, while a
 * concrete type argument also tests the declared class. The tests share no fields, and the one
 * ambient setting that is changed, the culture, is put back by the test that changes it.
 */
using System.Globalization;
using Vorn.Tyl;
using Vorn.Tyl.Components;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Components.Contents;
using Vorn.Tyl.Nutrition;
using Vorn.Tyl.Workouts;
using YamlDotNet.Core;
using static Vorn.Tyl.Utility_YAML_Serialiser;

namespace Vorn.Tests.App.shell;

/// <summary>
/// Without a Collection attribute xUnit treats this class as a collection of its own, so a test
/// added here must not lean on the state a TestHost sets up.
/// </summary>
public class YAMLMappingTests
{
    [Fact]
    public void Unknown_keys_are_ignored_at_every_level()
    {
        // An unknown key sits at the root, in data, in a goal, in a description, in a day and in a
        // set. Their values are scalars, lists and maps, and most stand before a known key, so the
        // reader has to skip the whole value to find its place again.
        var db = FromYAML<DataBase>("""
            featureOfAnotherBuild: {a: [1, 2]}
            pages: [{id: BOOT}]
            data:
              version: 3
              somethingNew: true
              workoutData:
                goals:
                  - title: Strength
                    colourOfTheDay: red
                    homeDescription: [{title: t, description: d, extra: 1}]
            arWorkouts:
              day_of_week:
                monday: {day: Monday, mood: happy, fitness_sets: [{name: A, unknown: [x]}]}
            """);

        Assert.Equal(3f, db.data!.version);
        var goal = Assert.Single(db.data.workoutData!.goals!);
        Assert.Equal("Strength", goal.title);
        Assert.Equal("d", Assert.Single(goal.homeDescription!).description);
        Assert.Equal("A", Assert.Single(db.arWorkouts!.day_of_week!.monday!.fitness_sets!).name);
    }

    [Fact]
    public void A_document_with_only_data_reads_as_DataBase()
    {
        // Sections absent from the document stay null rather than becoming empty records, so
        // callers have to check before going deeper.
        var db = FromYAML<DataBase>("data: {jwPlayerId: abc}");
        Assert.Equal("abc", db.data!.jwPlayerId);
        Assert.Null(db.recipes);
        Assert.Null(db.arWorkouts);
    }

    /// <summary>
    /// A key in the wrong case counts as unknown and is skipped without an error, so version keeps
    /// the float default of 0 instead of 2.
    /// </summary>
    [Theory]
    [InlineData("data: {Version: 2}", 0f)]
    [InlineData("data: {VERSION: 2}", 0f)]
    [InlineData("data: {version: 2}", 2f)]
    public void Keys_are_case_sensitive(string yaml, float version) =>
        Assert.Equal(version, FromYAML<DataBase>(yaml).data!.version);

    [Fact]
    public void Public_fields_are_not_keys()
    {
        // The key is passed over like an unknown one, and version after it must still be readable.
        var data = FromYAML<Data>("testARWorkoutGroup: {id: x}\nversion: 1");
        Assert.Null(data.testARWorkoutGroup);

        var controls = (Behaviour_UI_Video_Controls)FromYAML<object>("!behaviourUIVideoControls {playing: true}");
        Assert.False(controls.playing);

        // The field has to be filled before writing: a null would be left out as a default anyway,
        // and its absence would prove nothing.
        data.testARWorkoutGroup = new WorkoutGroup { id = "x" };
        Assert.DoesNotContain("testARWorkoutGroup", ToYAML(data));
    }

    [Fact]
    public void Derived_read_only_values_are_written_but_not_read()
    {
        // The ghost entry is dropped because weekArray is worked out from the days that are set,
        // here only tuesday. Writing it is therefore harmless: reading the text back ignores it.
        var week = FromYAML<Week>("weekArray: [{day: ghost}]\ntuesday: {day: Tue}");
        Assert.Equal(["Tue"], week.weekArray.Select(d => d.day));
        Assert.Contains("weekArray", ToYAML(week));
    }

    /// <summary>
    /// The target is object and the body is empty, so only the tag can decide the class. The names
    /// cannot be derived from each other by rule: !behaviourUICarousel gives
    /// Behaviour_UI_Movement_Carousel and !blockTab gives Block_Special_Tab. A renamed class needs
    /// its row here changed, while its tag must stay for existing documents.
    /// </summary>
    [Theory]
    [InlineData("!behaviourUIButton", "Behaviour_UI_Button")]
    [InlineData("!behaviourUICarousel", "Behaviour_UI_Movement_Carousel")]
    [InlineData("!behaviourUIFreeMovement", "Behaviour_UI_FreeMovement")]
    [InlineData("!behaviourUIScroll", "Behaviour_UI_Movement_Scroll")]
    [InlineData("!behaviourUIToggle", "Behaviour_UI_Toggle")]
    [InlineData("!behaviourUIVideoControls", "Behaviour_UI_Video_Controls")]
    [InlineData("!behaviourUISpecialWorkoutOption", "Behaviour_UI_Special_WorkoutOption")]
    [InlineData("!behaviourUISpecialZelmARVideoControls", "Behaviour_UI_Special_ZelmARVideoControls")]
    [InlineData("!behaviourUISpecialZelmWorkoutChecklistTab", "Behaviour_UI_Special_ZelmWorkoutChecklistTab")]
    [InlineData("!behaviourUISpecialZelmWorkoutList", "Behaviour_UI_Special_ZelmWorkoutList")]
    [InlineData("!behaviourUISpecialZelmWorkoutTab", "Behaviour_UI_Special_ZelmWorkoutTab")]
    [InlineData("!behaviourUISpecialZelmVideoControls", "Behaviour_UI_Special_ZelmVideoControls")]
    [InlineData("!behaviourUISpecialBadgeTab", "Behaviour_UI_Special_BadgeTab")]
    [InlineData("!behaviourUISpecialCarouselMoveDots", "Behaviour_UI_Special_CarouselMoveDots")]
    [InlineData("!behaviourUISpecialColourScroll", "Behaviour_UI_Special_ColourScroll")]
    [InlineData("!behaviourUISpecialColourScrollWorkouts", "Behaviour_UI_Special_ColourScrollWorkouts")]
    [InlineData("!behaviourUISpecialMockAudioVisualiser", "Behaviour_UI_Special_MockAudioVisualiser")]
    [InlineData("!behaviourUISpecialMoveBlocksToggle", "Behaviour_UI_Special_MoveBlocksToggle")]
    [InlineData("!behaviourUISpecialSButton", "Behaviour_UI_Special_SButton")]
    [InlineData("!behaviourUISpecialSelectionBlock", "Behaviour_UI_Special_SelectionBlock")]
    [InlineData("!behaviourUISpecialTabControl", "Behaviour_UI_Special_TabControl")]
    [InlineData("!behaviourUISpecialTextBackgroundAdjuster", "Behaviour_UI_Special_TextBackgroundAdjuster")]
    [InlineData("!behaviourUISpecialTopBar", "Behaviour_UI_Special_TopBar")]
    [InlineData("!behaviourUISpecialTrainingOption", "Behaviour_UI_Special_TrainingOption")]
    [InlineData("!behaviourUISpecialVideoContextIndicator", "Behaviour_UI_Special_VideoContextIndicator")]
    [InlineData("!behaviourUISpecialWorkoutDayActive", "Behaviour_UI_Special_WorkoutDayActive")]
    [InlineData("!behaviourContentFingerControls", "Behaviour_Content_FingerControls")]
    [InlineData("!content", "Content")]
    [InlineData("!contentOBJ", "Content_OBJ")]
    [InlineData("!contentVideo", "Content_Video")]
    [InlineData("!blockImage", "Block_Image")]
    [InlineData("!blockInputField", "Block_InputField")]
    [InlineData("!blockText", "Block_Text")]
    [InlineData("!blockVideo", "Block_Video")]
    [InlineData("!blockRecipeInformation", "Block_Special_RecipeInformation")]
    [InlineData("!blockTab", "Block_Special_Tab")]
    public void Each_tag_chooses_its_class(string tag, string className) =>
        Assert.Equal(className, FromYAML<object>(tag + " {}").GetType().Name);

    [Fact]
    public void Tags_choose_subclasses_and_untagged_entries_get_the_declared_class()
    {
        var block = FromYAML<Block>("""
            blocks:
              - {text: plain}
              - !blockText {text: shown, lineSpacing: 1.2, unknownKey: 5}
              - !blockInputField {mediaURL: "RESOURCE:field", textColour: Primary}
            """);

        Assert.Equal(typeof(Block), block.blocks![0].GetType());
        var text = Assert.IsType<Block_Text>(block.blocks[1]);
        Assert.Equal(("shown", 1.2f), (text.text, text.lineSpacing));
        var field = Assert.IsType<Block_InputField>(block.blocks[2]);
        // lineSpacing is not in the text, so 0.9 is the record's own default, which must survive
        // creation through a tag.
        Assert.Equal(("RESOURCE:field", "Primary", 0.9f), (field.mediaURL, field.textColour, field.lineSpacing));

        var content = FromYAML<ContentBase>("id: room\ncontent: {contents: [!contentVideo {mediaURL: v.mp4}, {contentURL: x}]}");
        Assert.Equal(typeof(Content), content.content!.GetType());
        Assert.IsType<Content_Video>(content.content.contents![0]);
        Assert.Equal(typeof(Content), content.content.contents[1].GetType());
    }

    /// <summary>
    /// The first tag is registered nowhere; the second is known, but its class cannot go into a
    /// list of blocks. Assert.Throws accepts YamlException itself and no subclass, unlike ThrowsAny
    /// in the test for malformed text.
    /// </summary>
    [Theory]
    [InlineData("blocks: [!blockNope {}]")]
    [InlineData("blocks: [!behaviourUIButton {}]")]
    public void A_tag_that_is_unknown_or_of_the_wrong_kind_fails(string yaml) =>
        Assert.Throws<YamlException>(() => FromYAML<Block>(yaml));

    [Fact]
    public void Malformed_text_fails_to_the_caller() =>
        Assert.ThrowsAny<YamlException>(() => FromYAML<DataBase>("data: {version: [1, 2"));

    [Fact]
    public void Missing_keys_keep_the_record_defaults()
    {
        // Only looping comes from the text; the other two are true because the record starts them
        // so. The reader must create the record normally and then set just the keys it finds.
        var scroll = (Behaviour_UI_Movement_Scroll)FromYAML<object>("!behaviourUIScroll {looping: true}");
        Assert.Equal((true, true, true), (scroll.enabled, scroll.looping, scroll.contentGapAtStart));
        var indicator = (Behaviour_UI_Special_VideoContextIndicator)FromYAML<object>("!behaviourUISpecialVideoContextIndicator {}");
        Assert.Equal((288.1f, 0.6f), (indicator.timerImageRotation, indicator.timerImageMaxFillAmount));
        Assert.Equal(1, FromYAML<WorkoutGroup>("id: p").currentWeek);
        var content = FromYAML<Content>("AR: true");
        Assert.Equal([0f, 0, 0], content.position);
        Assert.Equal([1f, 1, 1], content.scale);
    }

    [Fact]
    public void Aliases_read_back_as_one_instance()
    {
        var db = FromYAML<DataBase>("""
            data:
              workoutData:
                goals: &options [{title: A}]
                locations: *options
            arWorkouts:
              day_of_week:
                monday: &legs {day: legs}
                thursday: *legs
            """);

        // Both properties hold the same list, not equal copies, so a change made through one is
        // seen through the other.
        Assert.Same(db.data!.workoutData!.goals, db.data.workoutData.locations);
        Assert.Same(db.arWorkouts!.day_of_week!.monday, db.arWorkouts.day_of_week.thursday);
    }

    [Fact]
    public void A_record_reached_twice_is_written_once_with_an_alias()
    {
        var shared = new Day { day = "legs", fitness_sets = [new WorkoutSet { name = "squat" }] };
        var group = new WorkoutGroup { day_of_week = new Week { monday = shared, friday = shared } };

        var yaml = ToYAML(group);
        var back = FromYAML<WorkoutGroup>(yaml);

        // Monday and friday both lead to this day, and weekArray is written too, yet the set's
        // name may appear once: every later mention has to be an alias.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(yaml, "squat"));
        Assert.Same(back.day_of_week!.monday, back.day_of_week.friday);
        Assert.Equal("squat", back.day_of_week.friday!.fitness_sets![0].name);
    }

    [Fact]
    public void A_behaviour_whose_parent_holds_it_survives_a_round_trip()
    {
        // The holder and its behaviour point at each other. Without an anchor on the root and an
        // alias for parent, the writer would never reach an end.
        var holder = new BehaviourHolder();
        holder.behaviour = new Behaviour_UI_Toggle { parent = holder, toggled = true };

        var back = FromYAML<BehaviourHolder>(ToYAML(holder));

        Assert.Same(back, back.behaviour!.parent);
        // With no tag to go by, the declared type of the property decides, so a round trip keeps
        // the links but loses the subclass.
        Assert.Equal(typeof(Behaviour), back.behaviour.GetType()); // no tags are written
    }

    /// <summary>
    /// Adds nothing of its own: behaviour is inherited from Component, and the implicit public
    /// constructor lets the reader create it.
    /// </summary>
    public class BehaviourHolder : Component
    {
    }

    [Fact]
    public void Defaults_of_their_type_are_left_out()
    {
        // A record with nothing to write becomes an empty map, not empty text; Trim only removes
        // the line break at the end.
        Assert.Equal("{}", ToYAML(new Data_Radio { iOSRadioURL = "", AndroidRadioVisible = false }).Trim());
        Assert.Equal("{}", ToYAML(new Data_Meal_Nutrition { value = 0, name = null }).Trim());
        Assert.Equal("value: 1.5", ToYAML(new Data_Meal_Nutrition { value = 1.5f }).Trim());
    }

    /// <summary>
    /// Zero is the telling row. currentWeek starts at 1, so if 0 were left out as the default of
    /// int, it would come back as 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void A_value_unlike_the_record_default_comes_back_unchanged(int week)
    {
        var back = FromYAML<WorkoutGroup>(ToYAML(new WorkoutGroup { currentWeek = week }));
        Assert.Equal(week, back.currentWeek);

        // Row 0 gives enabled false, the others true. No tag is written, so the class must be
        // passed in. This overload returns null for a document error instead of throwing.
        var button = (Behaviour_UI_Button)FromYAML(ToYAML(new Behaviour_UI_Button { enabled = week != 0 }), typeof(Behaviour_UI_Button))!;
        Assert.Equal(week != 0, button.enabled);
    }

    [Fact]
    public void Enumerations_are_written_and_read_by_member_name()
    {
        // Friday is used because Sunday, the zero member, is the default of the type and would be
        // left out.
        var yaml = ToYAML(new WithEnum { side = DayOfWeek.Friday });
        Assert.Equal("side: Friday", yaml.Trim());
        Assert.Equal(DayOfWeek.Tuesday, FromYAML<WithEnum>("side: Tuesday").side);
        Assert.ThrowsAny<YamlException>(() => FromYAML<WithEnum>("side: Someday"));
    }

    public class WithEnum
    {
        public DayOfWeek side { get; set; }
    }

    [Fact]
    public void Numbers_are_invariant_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses a comma for decimals and a dot for grouping, so a reader bound to the
            // culture would take 2.5 as 25, and a writer would put 0,25.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(2.5f, FromYAML<DataBase>("data: {version: 2.5}").data!.version);
            Assert.Equal(1234.5f, FromYAML<Data_Meal_Nutrition>("value: 1234.5").value);
            var yaml = ToYAML(new Data_Meal_Nutrition { value = 0.25f, name = "fat" });
            Assert.Contains("value: 0.25", yaml);
            Assert.Equal(0.25f, FromYAML<Data_Meal_Nutrition>(yaml).value);
        }
        finally
        {
            // Later tests may run on the same thread, so the culture must be restored even when an
            // assertion fails.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// 2024 is a leap year, so 4 March is day 31 + 29 + 4 = 64 and 31 December is day 366. The
    /// times lie near midnight on purpose: a shift to an earlier zone would turn the first into day
    /// 63, and a later one would push the second into 2025.
    /// </summary>
    [Theory]
    [InlineData("2024-03-04", 2024, 64)]
    [InlineData("2024-12-31T23:30:00", 2024, 366)]
    public void Dates_read_as_local_calendar_dates(string text, int year, int dayOfYear)
    {
        var plan = FromYAML<Data_Meal_Plan>($"start_on: {text}");
        Assert.Equal((year, dayOfYear), (plan.start_on.Year, plan.start_on.DayOfYear));
        Assert.NotEqual(DateTimeKind.Utc, plan.start_on.Kind);
    }

    [Fact]
    public void A_date_with_an_offset_becomes_local_time()
    {
        var plan = FromYAML<Data_Meal_Plan>("start_on: 2024-03-04T10:00:00Z");
        Assert.Equal(DateTimeKind.Local, plan.start_on.Kind);
        // Comparing in UTC makes the test hold in any time zone. DateTime equality ignores Kind,
        // which is why Kind is checked separately.
        Assert.Equal(new DateTime(2024, 3, 4, 10, 0, 0, DateTimeKind.Utc), plan.start_on.ToUniversalTime());
    }
}
