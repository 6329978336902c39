/*
 * Runs the workout list, its set tabs and their checklists, the option buttons and the option list
 * in a headless host and checks the state they end in. The timeline tests go through List, which
 * builds a page, loads the templates, hands a timeline to the managers and returns the finished
 * tabs; the option tests show their own small pages. Animated changes show only after the host has
 * been stepped, so sizes are read after a run of frames. Manager_Workout and Manager_Other_Menus
 * hold static state that the tests set through their calls, which makes the order of those calls
 * part of each test.
 */
using System.Numerics;
using Vorn.Tests.App.Blocks;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Workouts;
using static Vorn.Tests.App.workouts.WorkoutFixtures;

namespace Vorn.Tests.App.workouts;

[Collection(AppCollection.Name)]
public class WorkoutBehaviourTests
{
    /// <summary>
    /// The two templates depend on each other: the tab's checkListTemplate names the id item, so
    /// both must be loaded before tabs are created. The tab's height of 200 is the closed size that
    /// the toggle test expects, and the playIcon tags are how the sprite test finds the icons. The
    /// info text has to stay the first child of item, because the text checks read blocks[0].
    /// </summary>
    const string Templates = """
        templates:
          - id: workoutTab
            block:
              context: tab
              width: 1
              height: 200
              backgroundCol: "#FFFFFF"
              behaviour: !behaviourUISpecialZelmWorkoutTab { checkListTemplate: item, contentGap: 10 }
              blocks:
                - !blockText { context: setDisplay, width: 0.3, height: 60, text: "" }
                - { context: activeOverlay, width: 1, height: 1, backgroundCol: "#FF7A1A80", blocks: [ !blockImage { context: icon, tags: [playIcon], width: 60, height: 60, mediaURL: "" } ] }
          - id: item
            block:
              context: item
              width: 0.9
              height: 100
              behaviour: !behaviourUISpecialZelmWorkoutChecklistTab {}
              interactionMethods:
                - methodData: TYPE:RELEASE:CLASS:Manager_Workout:METHOD:TapChecklistItem:ARGUMENTS:[this]
              blocks:
                - !blockText { context: info, width: 0.5, height: 50, text: "" }
                - !blockImage { context: icon, tags: [playIcon], width: 40, height: 40, mediaURL: "" }
        """;

    /// <summary>A list of set tabs on a page, filled from the timeline's sets, with their checklists made.</summary>
    static (TestHost t, Behaviour_UI_Special_ZelmWorkoutList list) List(WorkoutTimeline timeline)
    {
        // The order matters: the host must exist before a page is shown, and templates and
        // timeline must be in place before CreateWorkoutTabs builds blocks from them. The two
        // frames at the end let the added content settle before a test reads it. The caller owns
        // the returned host and disposes it.
        var t = new TestHost();
        BlocksFixture.Show("{ context: list, position: TOP, preciseCoord: [0.5, 100], width: 1000, height: 1500, behaviour: !behaviourUISpecialZelmWorkoutList { direction: vertical, contentGap: 20 } }");
        Utility_YAML_Templates.LoadTemplates(Templates);
        Manager_Workout.SetWorkoutTimeLine(timeline);
        Manager_Other_Menus.SetWorkoutSets(timeline);
        var block = BlocksFixture.Get<Block>("list");
        var list = (Behaviour_UI_Special_ZelmWorkoutList)block.behaviour!;
        list.AddNewContentArray(Manager_Other_Menus.CreateWorkoutTabs());
        t.Host.Step(2);
        return (t, list);
    }

    /// <summary>
    /// The index k follows the exercises of the set, so 0 is the first exercise. The cast fails at
    /// once if the block was built from a template with another behaviour.
    /// </summary>
    static Behaviour_UI_Special_ZelmWorkoutChecklistTab Item(Behaviour_UI_Special_ZelmWorkoutTab tab, int k) =>
        (Behaviour_UI_Special_ZelmWorkoutChecklistTab)tab.checkListBlocks[k].behaviour!;

    /// <summary>
    /// The first argument of ToggleChecklist asks for an animated change and the second, when
    /// given, says whether the tab also becomes the list's current one; with one argument the call
    /// flips the state instead. The 120 frames after each call let the size come to rest before it
    /// is compared.
    /// </summary>
    [Fact]
    public void Opening_a_checklist_never_closes_it_and_only_a_tap_flips_it()
    {
        var (t, list) = List(new WorkoutTimeline(DayOf("d", Set("S", "superset", 2, Ex("E1"), Ex("E2")), Set("C", "Circuit", 3, Ex("E3"), Ex("E4")))));
        using var _ = t;
        var (a, b) = (list.tabs[0], list.tabs[1]);
        Assert.Equal(2, a.checkListBlocks.Count);
        a.ToggleChecklist(true, true);
        t.Host.Step(120);
        Assert.True(a.checkListToggled);
        float open = a.GetCurrentSize();
        Assert.True(open > 200, "open size " + open);

        // Two requests on an open checklist, one for each value of the second argument and with no
        // frames between them. If either were treated as a flip, the state or the size would
        // differ from the one stored in open.
        a.ToggleChecklist(true, true);
        a.ToggleChecklist(true, false);
        t.Host.Step(120);
        Assert.True(a.checkListToggled);
        Assert.Equal(open, a.GetCurrentSize(), 1);

        // Opening b as the current tab closes a, which shrinks back to the template's height of
        // 200. The comparison is to one decimal place, so rounding left by the animation does not
        // fail it.
        b.ToggleChecklist(true, true);
        t.Host.Step(120);
        Assert.Same(b, list.currentTab);
        Assert.False(a.checkListToggled);
        Assert.Equal(200, a.GetCurrentSize(), 1);

        // Opened without becoming current, a second request to open still leaves it open.
        a.ToggleChecklist(true, false);
        t.Host.Step(120);
        a.ToggleChecklist(true, false);
        t.Host.Step(120);
        Assert.True(a.checkListToggled);
        Assert.Same(b, list.currentTab);

        // The tab b is open and current here, so the first tap closes it and the second opens it
        // again.
        b.ToggleChecklist(true);
        t.Host.Step(120);
        Assert.False(b.checkListToggled);
        b.ToggleChecklist(true);
        t.Host.Step(120);
        Assert.True(b.checkListToggled);
    }

    /// <summary>
    /// Set kinds come in mixed case on purpose: CIRCUIT gives the word Circuit, while superset and
    /// straight give Set.
    /// </summary>
    [Fact]
    public void Round_counters_and_checklist_texts()
    {
        var timeline = new WorkoutTimeline(DayOf("d",
            Set("S", "superset", 3, Ex("E1", "reps_per_side", "10"), Ex("E2", "seconds", "30")),
            Set("C", "CIRCUIT", 3, Ex("E3")),
            Set("Done", "straight", 3, Ex("E4"))));
        // A superset round of two exercises takes six steps, an intro, the exercise and a rest for
        // each, so index 10 is 6 + 4: round two, step four, which is E2. That gives the 2/3 in the
        // counter and leaves E1 ticked. The index must be set before List, since the tabs read it
        // as they are built.
        timeline.sets![0].index = 10;
        // Only the flag is set and the index is left alone, so the 3/3 and the ticked item come
        // from complete and not from a position in the set.
        timeline.sets[2].complete = true;
        var (t, list) = List(timeline);
        using var _ = t;
        Assert.Equal("Set - 2/3", list.tabs[0].completionText);
        // The count is given directly here, which tests the wording for a circuit apart from the
        // timeline's position.
        list.tabs[1].SetCompletionCount(2, 3);
        Assert.Equal("Circuit - 2/3", list.tabs[1].completionText);
        Assert.Equal("Set - 3/3", list.tabs[2].completionText);
        Assert.True(Item(list.tabs[2], 0).isComplete);
        // The rep type chooses the wording around the value: reps_per_side with 10 reads "10 reps
        // each side", and seconds with 30 reads "30 seconds".
        Assert.Equal("10 reps each side", ((Block_Text)list.tabs[0].checkListBlocks[0].blocks![0]).textBlock!.label!.text);
        Assert.Equal("30 seconds", ((Block_Text)list.tabs[0].checkListBlocks[1].blocks![0]).textBlock!.label!.text);
        // the second exercise of round 2 is current: the first one is done
        Assert.True(Item(list.tabs[0], 0).isComplete);
        Assert.False(Item(list.tabs[0], 1).isComplete);
    }

    /// <summary>
    /// The create button is shown only while goals, location and difficulty each have a choice, so
    /// taking back one of them must hide it again without touching the other two.
    /// </summary>
    [Fact]
    public void Choosing_Select_forgets_the_kind_and_hides_the_create_button()
    {
        using var t = new TestHost();
        BlocksFixture.Show(
            "{ context: goal, width: 500, height: 100, behaviour: !behaviourUISpecialTrainingOption {}, blocks: [ !blockText { context: text, width: 0.8, height: 1, text: Select, alignment: Centre }, !blockText { context: arrow, width: 40, height: 40, text: \">\" } ] }",
            "{ context: create, position: BOTTOM, width: 500, height: 100, backgroundCol: \"#FF7A1A\" }");
        var goal = BlocksFixture.Get<Block>("goal");
        var create = BlocksFixture.Get<Block>("create");
        Manager_Other_Menus.ResetOptions();
        Manager_Other_Menus.SetCreateRoutineButton(create);
        Assert.False(create.background!.ActiveSelf);
        var arrow = goal.GetChildBlockByPath("arrow")!.background!;
        // Read while the label still says Select, as the base from which the arrow's shift is
        // measured.
        float before = arrow.rect.anchoredPosition.X;
        // One block plays the button of all three kinds in turn. SetWorkoutOptionButton fixes the
        // kind that the next SetWorkoutOption records, so the two calls belong together in this
        // order.
        foreach (var (type, value) in new[] { ("goals", "Strength endurance"), ("location", "Home"), ("difficulty", "Beginner") })
        {
            Manager_Other_Menus.SetWorkoutOptionButton(goal, type);
            Manager_Other_Menus.SetWorkoutOption(value);
        }
        Assert.True(create.background.ActiveSelf);
        Assert.Equal(["goals:Strength endurance", "location:Home", "difficulty:Beginner"], Manager_Other_Menus.currentWorkoutOptionsSet);

        // The arrow follows the longer centred text by half its growth.
        var label = ((Block_Text)goal.GetChildBlockByPath("text")!).textBlock!.label!;
        float grown = Vorn.Engine.Platform.TextMeasurer!.Measure(label.text, label.font, label.fontSize, 0, label.lineSpacing).X
                      - Vorn.Engine.Platform.TextMeasurer.Measure("Select", label.font, label.fontSize, 0, label.lineSpacing).X;
        // A centred text grows equally to both sides, so its right edge moves by half the growth:
        // a text 40 wider pushes the arrow 20 to the right.
        Assert.Equal(before + grown / 2, arrow.rect.anchoredPosition.X, 1);

        // Choosing the Select word drops the entry for the current kind instead of storing it as a
        // value, so ChosenOption gives null for location while difficulty keeps Beginner.
        Manager_Other_Menus.SetWorkoutOptionButton(goal, "location");
        Manager_Other_Menus.SetWorkoutOption(Manager_Other_Menus.SelectWord);
        Assert.False(create.background.ActiveSelf);
        Assert.Null(Manager_Other_Menus.ChosenOption("location"));
        Assert.Equal("Beginner", Manager_Other_Menus.ChosenOption("difficulty"));
    }

    /// <summary>
    /// The bio starts folded to height 0 although the page gives it 200. After 8 frames it must be
    /// part of the way, and after 18 fully open; the checks bracket the animation instead of fixing
    /// its curve.
    /// </summary>
    [Fact]
    public void A_bio_unfolds_in_a_quarter_second_and_folds_keeping_its_width()
    {
        using var t = new TestHost();
        BlocksFixture.Show("{ context: option, width: 900, height: 300, behaviour: !behaviourUISpecialWorkoutOption {}, blocks: [ !blockText { context: title, tags: [title], width: 0.9, height: 80, text: Strength }, !blockText { context: bio, tags: [bio], width: 0.9, height: 200, text: \"Build strength with squats, lunges and push-ups, three days a week.\" } ] }");
        var option = (Behaviour_UI_Special_WorkoutOption)BlocksFixture.Get<Block>("option").behaviour!;
        var bio = option.bio!.background!;
        Assert.Equal(0, bio.rect.size.Y);
        // Taken while folded, so the later checks show that folding and unfolding change the
        // height alone.
        float width = bio.rect.size.X;
        option.ToggleBio(true);
        t.Host.Step(8);
        Assert.InRange(bio.rect.size.Y, 1, 199);
        t.Host.Step(10);
        Assert.Equal(new Vector2(width, 200), bio.rect.size);
        option.ToggleBio(false);
        t.Host.Step(20);
        Assert.Equal(new Vector2(width, 0), bio.rect.size);
    }
    /// <summary>
    /// The timeline starts at set 0, so a is the tab of the set being played and b is the other one
    /// until b is opened.
    /// </summary>
    [Fact]
    public void The_tabs_play_controls_follow_the_set_being_played()
    {
        var timeline = new WorkoutTimeline(DayOf("d", Set("S", "superset", 2, Ex("E1"), Ex("E2")), Set("C", "superset", 2, Ex("E3"), Ex("E4"))));
        var (t, list) = List(timeline);
        using var _ = t;
        // The sprite call below gets only the picture, so the list whose tabs it must reach has to
        // be registered first.
        Manager_Workout.SetCurrentWorkoutList(list);
        var (a, b) = (list.tabs[0], list.tabs[1]);

        // One picture reaches the overlay's icon of every tab and the icon of every checklist item.
        var picture = new Vorn.Engine.Texture(1, 1, new byte[4]);
        Manager_Workout.SetBlocksSprite(picture);
        foreach (var tab in list.tabs)
        {
            Assert.Same(picture, ((Block_Image)tab.activeOverlay!.GetChildBlockByTag("playIcon")!).sprite);
            Assert.All(tab.checkListBlocks, item => Assert.Same(picture, ((Block_Image)item.GetChildBlockByTag("playIcon")!).sprite));
        }

        // Pausing from a tab works only from the played set's tab, and only while playing.
        var pause = new Behaviour_UI_Toggle();
        Manager_Workout.SetPlayButton(pause);
        Manager_Workout.SetPlaying(true);
        // Three taps, one change: b is not the played set, a while playing flips the toggle to
        // true, and a while not playing leaves it true. The toggle's value is the only sign of a
        // pause here.
        Manager_Workout.TogglePlayFromTab(b);
        Assert.False(pause.toggled);
        Manager_Workout.TogglePlayFromTab(a);
        Assert.True(pause.toggled);
        Manager_Workout.SetPlaying(false);
        Manager_Workout.TogglePlayFromTab(a);
        Assert.True(pause.toggled);

        // The played set's tab does not restart itself; another set plays from its own position.
        a.SetAsActive(true);
        // With a marked active, opening its video must neither move the timeline nor make a the
        // current tab.
        a.OpenChecklistVideo();
        Assert.Equal(0, timeline.setIndex);
        Assert.NotSame(a, list.currentTab);
        timeline.sets![1].index = 4; // a superset's first round: intro, E3, rest, intro, E4
        b.OpenChecklistVideo();
        // Steps count from 0, so index 4 of the second set is E4. Opening b therefore moves the
        // timeline to set 1 and resumes there instead of at E3.
        Assert.Same(b, list.currentTab);
        Assert.Equal(1, timeline.setIndex);
        Assert.Equal("E4", Manager_Workout.currentStep!.exercise!.name);
        // a complete set plays from its first exercise
        a.SetAsActive(false);
        timeline.sets[0].complete = true;
        // The active mark was taken off first, since an active tab would ignore this call. The
        // complete flag then sends playback to E1 instead of to a stored position.
        a.OpenChecklistVideo();
        Assert.Equal(0, timeline.setIndex);
        Assert.Equal("E1", Manager_Workout.currentStep!.exercise!.name);
    }

    /// <summary>
    /// The titles Strength and Strength endurance share a beginning, so the test also shows that
    /// the whole title is compared.
    /// </summary>
    [Fact]
    public void An_option_list_switches_on_the_recorded_choice_alone_and_keeps_one_option_on()
    {
        using var t = new TestHost();
        static string Option(string context, string title) =>
            "{ context: " + context + ", width: 900, height: 200, behaviour: !behaviourUISpecialWorkoutOption {}, blocks: [ !blockText { context: title, tags: [title], width: 0.9, height: 80, text: \"" + title + "\" }, !blockText { context: bio, tags: [bio], width: 0.9, height: 100, text: about } ] }";
        BlocksFixture.Show(
            "{ context: list, width: 1000, height: 1200, behaviour: !behaviourUIScroll { direction: vertical } }",
            Option("o1", "Strength"), Option("o2", "Strength endurance"), Option("o3", "Mobility"),
            "{ context: goal, width: 500, height: 100 }");
        var blocks = new[] { "o1", "o2", "o3" }.Select(BlocksFixture.Get<Block>).ToList();
        var options = blocks.Select(o => (Behaviour_UI_Special_WorkoutOption)o.behaviour!).ToList();
        var scroll = (Behaviour_UI_Movement_Scroll)BlocksFixture.Get<Block>("list").behaviour!;
        // The options are first shown as blocks of their own and then added to the scroll list,
        // because DeactiveOtherOptions later finds them through that list.
        foreach (var o in blocks) scroll.AddNewContent(o);
        var goal = BlocksFixture.Get<Block>("goal");

        Manager_Other_Menus.ResetOptions();
        Manager_Other_Menus.SetWorkoutOptionButton(goal, "goals");
        Manager_Other_Menus.SetWorkoutOption("Strength endurance");
        Manager_Other_Menus.ActivateCurrentWorkoutOption(blocks);
        Assert.Equal([false, true, false], options.Select(o => o.toggled));

        // Another kind with no choice of that title switches nothing on.
        options[1].Toggle();
        // The option o2 was just switched off by hand, so all three start off. The goals choice is
        // still recorded, but the kind is now location, and it must not be used for that kind.
        Manager_Other_Menus.SetWorkoutOptionButton(goal, "location");
        Manager_Other_Menus.ActivateCurrentWorkoutOption(blocks);
        Assert.All(options, o => Assert.False(o.toggled));

        // Of the options switched on, only the current one stays on.
        options[0].Toggle();
        options[2].Toggle();
        // The option to keep has to be named before the others are switched off. Here o1 and o3
        // are on, and only o3 stays on.
        Manager_Other_Menus.SetCurrentOption(options[2]);
        Manager_Other_Menus.DeactiveOtherOptions(scroll);
        Assert.Equal([false, false, true], options.Select(o => o.toggled));
    }
}
