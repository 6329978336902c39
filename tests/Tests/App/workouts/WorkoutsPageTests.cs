/*
 * Checks how the workout menu picks its page and how a programme's texts and day blocks are made.
 * Booted starts the app on a small content document and routes page requests to the real page
 * loader, so the tests can read the page shown per layer and the history behind it. Each page test
 * then sets the online flag, today's date and the workout document or group before it acts,
 * because the choice of page depends on them. The goal text tests need no pages and fill the
 * global data directly.
 */
using Vorn.Tyl;
using Vorn.Tyl.Workouts;
using static Vorn.Tests.App.workouts.WorkoutFixtures;

namespace Vorn.Tests.App.workouts;

[Collection(AppCollection.Name)]
public class WorkoutsPageTests
{
    /// <summary>
    /// The pages are empty because only their ids and layers matter here. An id that the tested
    /// code opens must be listed, or there is no page for it to show.
    /// </summary>
    const string Pages =
        "pageLayers:\n  - { id: MAINMENU, order: 0 }\n  - { id: OPENEDMENU, order: 10 }\n  - { id: NOTICE, order: 20 }\n" +
        "pages:\n  - { id: BOOT, blocks: [] }\n  - { id: MENU, blocks: [] }\n  - { id: WORKOUTSELECTION, blocks: [] }\n  - { id: WORKOUTDAYS, blocks: [] }\n  - { id: NOINTERNETNOTICE, blocks: [] }\n  - { id: WORKOUTNONE, blocks: [] }\n";

    static TestHost Booted()
    {
        // The workout document's address points at a local port from which no document is
        // expected, so tests that need one assign workoutYAML themselves.
        var t = new TestHost(contentFolder: Vorn.Tests.App.shell.ShellFixtures.ContentWith("data:\n  version: 1.0\n  genericYamlURL: http://127.0.0.1:9/w.yaml\n" + Pages));
        Vorn.Tests.App.shell.ShellFixtures.Boot(t);
        // The start's own fetch sets the online flag when it ends; the tests set it after that.
        Vorn.Tests.App.shell.ShellFixtures.AwaitFetch(t);
        Manager_Global.showPage = Manager_Menu_YAML.LoadPage;
        return t;
    }

    /// <summary>
    /// The frames after the call let work that the opening leaves for later frames finish before
    /// the page is read.
    /// </summary>
    static void Open(TestHost t)
    {
        Manager_Other_Menus.OpenWorkoutsPage();
        for (int i = 0; i < 3; i++) t.Host.Step();
    }

    /// <summary>
    /// Loading with true as the last argument puts the page being left on the layer's history, so
    /// MENU lies under WORKOUTSELECTION. The notice opens on its own layer, and MENU must still be
    /// on top of the menu's history afterwards.
    /// </summary>
    [Fact]
    public void Offline_with_nothing_stored_shows_the_notice_and_leaves_the_menu_history()
    {
        using var t = Booted();
        Manager_Menu_YAML.LoadPage("MENU", "OPENEDMENU", false);
        Manager_Menu_YAML.LoadPage("WORKOUTSELECTION", "OPENEDMENU", true);
        Manager_Global.online = false;

        Open(t);

        Assert.Equal("NOINTERNETNOTICE", Manager_Menu_YAML.currentPagePerLayer["NOTICE"].id);
        Assert.Equal("MENU", Manager_Menu_YAML.history["OPENEDMENU"].Peek().id);
    }

    /// <summary>
    /// The programme runs from 2026-03-01 to 2026-04-01 and today is set to 2026-03-10, so it
    /// counts as current and leads to the days; with no programme the selection opens.
    /// </summary>
    [Theory]
    [InlineData(false, "WORKOUTSELECTION")]
    [InlineData(true, "WORKOUTDAYS")]
    public void Entry_opens_selection_or_days_without_a_history_entry(bool withProgramme, string page)
    {
        using var t = Booted();
        using var _ = Today("2026-03-10");
        Manager_Global.online = true;
        if (withProgramme)
            Manager_Other_Menus.SetCurrentWorkoutGroup(new WorkoutGroup { start_on = Day("2026-03-01"), finish_on = Day("2026-04-01"), fitnessable = new() { goal = "g" } });
        Manager_Menu_YAML.LoadPage("MENU", "OPENEDMENU", false);
        // The count is compared, not the content: the entry page must replace MENU without adding
        // a step for the back button.
        int before = Manager_Menu_YAML.history["OPENEDMENU"].Count;

        Open(t);

        Assert.Equal(page, Manager_Menu_YAML.currentPagePerLayer["OPENEDMENU"].id);
        Assert.Equal(before, Manager_Menu_YAML.history["OPENEDMENU"].Count);
    }

    /// <summary>
    /// Three states of the same tap: no document, a document without the chosen goal, and one with
    /// it. They give the connection notice, the WORKOUTNONE notice and the days page.
    /// </summary>
    [Fact]
    public void Without_the_workout_document_a_choice_shows_the_connection_notice_and_fetches_it_again()
    {
        using var t = Booted();
        using var _ = Today("2026-03-10");
        Manager_Global.online = true;
        Manager_Other_Menus.workoutYAML = null;
        Manager_Menu_YAML.LoadPage("WORKOUTSELECTION", "OPENEDMENU", false);
        Manager_Other_Menus.currentWorkoutOptionsSet = ["goals:strength", "location:home", "difficulty:beginner"];
        string? Notice() => Manager_Menu_YAML.currentPagePerLayer.GetValueOrDefault("NOTICE").id;

        // Nothing came from the server: "try another goal" would not help, the connection would.
        Manager_Other_Menus.CreateRoutineFromOptions();
        Assert.Equal("NOINTERNETNOTICE", Notice());
        // The fetch ends outside the frame loop, so the wait steps up to 2000 frames and sleeps 1
        // ms between them to give it real time.
        Assert.True(t.Host.StepUntil(() => t.Errors.Contains(Manager_Other_Menus.DownloadFailedLine), maxFrames: 2000, sleepMsBetweenFrames: 1),
            "no second fetch of the workout document");

        // With a document that lacks the choice, the choice is the problem.
        Manager_Menu_YAML.LoadPreviousPage("NOTICE");
        // The choice asks for strength and this document offers mobility alone, at the same place,
        // level and dates, so the goal is the only thing that fails to match.
        Manager_Other_Menus.workoutYAML = Doc(Programme("2026-03-01", "2026-04-01", "mobility"));
        Manager_Other_Menus.CreateRoutineFromOptions();
        Assert.Equal("WORKOUTNONE", Notice());

        // Once the document has arrived, the same tap finds the programme.
        Manager_Menu_YAML.LoadPreviousPage("NOTICE");
        Manager_Other_Menus.workoutYAML = Doc(Programme("2026-03-01", "2026-04-01", "strength"));
        Manager_Other_Menus.CreateRoutineFromOptions();
        Assert.Equal("WORKOUTDAYS", Manager_Menu_YAML.currentPagePerLayer["OPENEDMENU"].id);
    }

    /// <summary>
    /// The programmes s and m differ in goal and id only. A file named monday in the workouts
    /// folder stands for saved progress; whether it still exists is what is checked, not what it
    /// contains.
    /// </summary>
    [Fact]
    public void Change_keeps_the_programme_until_another_is_started_and_going_back_returns_to_the_days()
    {
        using var t = Booted();
        using var _ = Today("2026-03-10");
        Manager_Global.online = true;
        Manager_Other_Menus.workoutYAML = Doc(Programme("2026-03-01", "2026-04-01", "strength", id: "s"), Programme("2026-03-01", "2026-04-01", "mobility", id: "m"));
        Manager_Other_Menus.SetCurrentWorkoutGroup(Manager_Other_Menus.GetGenericWorkoutGroup("strength", "home", "beginner"));
        var progress = Path.Combine(Manager_Global.workoutsDir, "monday");
        File.WriteAllText(progress, "played");
        Manager_Menu_YAML.LoadPage("WORKOUTDAYS", "OPENEDMENU", false);
        string? Shown() => Manager_Menu_YAML.currentPagePerLayer["OPENEDMENU"].id;

        // A look at the choices and back: nothing is lost.
        Manager_Other_Menus.ChangeProgramme();
        Assert.Equal("WORKOUTSELECTION", Shown());
        Manager_Menu_YAML.LoadPreviousPage("OPENEDMENU");
        Assert.Equal("WORKOUTDAYS", Shown());
        Assert.Equal("s", Manager_Other_Menus.currentWorkoutGroup!.id);
        Assert.True(File.Exists(progress));

        // The same programme chosen again keeps its progress; another one starts without it.
        foreach (var (goal, id, kept) in new[] { ("strength", "s", true), ("mobility", "m", false) })
        {
            // The order of the cases matters: strength is chosen while s is still current, so the
            // file survives, and mobility then replaces s and removes it. The options are set
            // after ChangeProgramme, just before the routine is created from them.
            Manager_Other_Menus.ChangeProgramme();
            Manager_Other_Menus.currentWorkoutOptionsSet = ["goals:" + goal, "location:home", "difficulty:beginner"];
            Manager_Other_Menus.CreateRoutineFromOptions();
            Assert.Equal("WORKOUTDAYS", Shown());
            Assert.Equal(id, Manager_Other_Menus.currentWorkoutGroup!.id);
            Assert.Equal(kept, File.Exists(progress));
            // Going back from the new days closes the menu, not the old days again.
            Assert.Empty(Manager_Menu_YAML.history["OPENEDMENU"]);
        }
    }
}

/// <summary>
/// Covers the step from a programme to its blocks: the goal's title selects the texts, the location
/// selects the home or gym version, and each day's sets select its template.
/// </summary>
[Collection(AppCollection.Name)]
public class WorkoutGoalTextTests
{
    /// <summary>
    /// GYM in capitals and the goal strength against the title Strength show that neither match
    /// depends on case.
    /// </summary>
    [Theory]
    [InlineData("GYM", "gym paragraph")]
    [InlineData("home", "home paragraph")]
    public void The_goal_of_the_programme_gives_the_paragraphs_of_its_place_and_the_days_their_templates(string location, string text)
    {
        using var t = new TestHost();
        // The word TEMPLATE must be replaced when the blocks are made; if it were left, the
        // paragraph check would fail.
        Utility_YAML_Templates.LoadTemplates("""
            templates:
              - { id: workoutInfoTextTitle, block: !blockText { context: t, text: "TEMPLATE" } }
              - { id: workoutInfoText, block: !blockText { context: d, text: "TEMPLATE" } }
              - { id: workoutDayACTIVE, block: { context: active } }
              - { id: workoutDayREST, block: { context: rest } }
            """);
        Manager_Global.allData = new DataBase { data = new Data { workoutData = new WorkoutData { goals =
        [
            new WorkoutGoal { title = "Strength", homeDescription = [new() { title = "At home", description = "home paragraph" }], gymDescription = [new() { title = "Gym", description = "gym paragraph" }] },
        ] } } };
        // Monday has a set and becomes active; Wednesday gives no sets and Friday an empty list,
        // and both become rest days. The days left out of the week give no block, hence three
        // blocks in all.
        var week = new Week { monday = DayOf("monday", Set("A", "straight", 1, Ex("E1"))), wednesday = new Day { day = "wednesday" }, friday = new Day { day = "friday", fitness_sets = [] } };
        Manager_Other_Menus.currentWorkoutGroup = new WorkoutGroup { fitnessable = new() { goal = "strength", location = location }, day_of_week = week };

        // The goal must be looked up before CreateInfoText, which builds one title block and one
        // description block from it, in that order.
        Manager_Other_Menus.SetCurrentWorkoutGoal();
        var blocks = Manager_Other_Menus.CreateInfoText();

        Assert.Equal(2, blocks.Count);
        Assert.Equal(text, ((Vorn.Tyl.Components.Blocks.Block_Text)blocks[1]).text);
        Assert.Equal(["active", "rest", "rest"], Manager_Other_Menus.GetWorkoutDayTemplateBlocks(Manager_Other_Menus.currentWorkoutGroup).Select(b => b.context));
    }
}
