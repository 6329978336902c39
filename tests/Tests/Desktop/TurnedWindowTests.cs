/*
 * Drives the real program with scripts of taps, scrolls and turns, then compares the block dumps
 * they print with tables of what each page must show. Script and Dumps belong together by
 * position: the first dump-tree step is checked against the first TurnedPage and so on, so a dump
 * added to or taken from one needs the same change in the other. TurnedDumpChecks.RunScript runs
 * the steps and fails the test on a nonzero exit code, BlockDump.All reads the dumps from the
 * output, and TurnedDumpChecks.Problems returns one line per mismatch.
 */
namespace Vorn.Tests.Desktop;

/// <summary>
/// The shipped pages in a window turned to 960x540 while each is shown: what a user needs lies inside the
/// window and is tapped there, and no two texts are drawn over each other.
/// </summary>
public class TurnedWindowTests
{
    /// <summary>
    /// Makes the script step that opens a page on the OPENEDMENU layer. Script turns the window
    /// back upright before each use and turns it again afterwards, so the page is laid out upright
    /// first and has to adapt while it is shown.
    /// </summary>
    static string Open(string page) => $"call CLASS:Manager_Other_Menus:METHOD:LoadFromMainPage:ARGUMENTS:[{page},OPENEDMENU,true]";

    // Each page is shown upright, then the window is turned; dump-tree writes what the checks below read.
    static readonly string Script = string.Join('\n',
        "wait 1500", "expect-page MAINMENU FRONT", "rotate", "wait 500", "dump-tree",
        "tap-block MAINMENU/firstName", "type Sam", "wheel 480 400 -8", "wait 500", "dump-tree",
        "tap-block MAINMENU/newsConsent", "tap-block MAINMENU/submit", "expect-block MAINMENU/email.mark", "expect-page MAINMENU FRONT",
        "rotate", "wait 300", "call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MAIN,MAINMENU,true]", "wait 800",
        "rotate", "wait 500", "dump-tree",
        "tap-block MAINMENU/mainTab", "expect-page OPENEDMENU WORKOUTSMENU", "wait 800",
        "rotate", "wait 300", "rotate", "wait 800", "dump-tree",
        // The drawer's slide eases out: after 0.8 s it is still under a pixel short of its end.
        "tap-block OPENEDMENU/drawer.drawerToggle", "wait 1500", "dump-tree",
        "tap-block OPENEDMENU/drawer.drawerToggle", "wait 800",
        "tap-block OPENEDMENU/workoutsBody.openProgramme", "expect-page OPENEDMENU WORKOUTSELECTION", "back", "expect-page OPENEDMENU -",
        "rotate", "wait 300", Open("NUTRITIONMENU"), "wait 800", "rotate", "wait 800", "dump-tree",
        "tap-block OPENEDMENU/mealsBody.moreNutrition", "expect-page MAINMENU NUTRITION", "back", "expect-page MAINMENU MAIN",
        "rotate", "wait 300", Open("RADIO"), "wait 800", "rotate", "wait 800", "dump-tree",
        "tap-block OPENEDMENU/radio.play", "expect-log " + Vorn.Tyl.Manager_Radio.PlayingLine, "tap-block OPENEDMENU/radio.dim",
        "tap-block OPENEDMENU/radio.pause", "expect-log " + Vorn.Tyl.Manager_Radio.PausedLine,
        "tap-block OPENEDMENU/topBar.close", "expect-page OPENEDMENU -",
        "rotate", "wait 300", Open("RUZODARO"), "wait 1500", "rotate", "wait 800", "dump-tree",
        "tap-block OPENEDMENU/arMenu.workoutsTab", "tap-block OPENEDMENU/arMenu.modelsTab", "tap-block OPENEDMENU/arTopBar.back",
        "expect-page OPENEDMENU -",
        "");

    /// <summary>Per dump, in order, what the page must show.</summary>
    static readonly TurnedPage[] Dumps =
    [
        new("FRONT", "MAINMENU", ["signUpForm.firstName", "signUpForm.lastName", "signUpForm.email"], ["frontHeader.title", "frontHeader.subtitle"]),
        new("FRONT scrolled", "MAINMENU", ["signUpForm.newsConsent", "signUpForm.submit"], ["frontHeader.title"]),
        new("MAIN", "MAINMENU", [], ["mainHeader.title", "sections.WORKOUTSMENU.name", "sections.WORKOUTSMENU.about", "mainTab.title", "mainTab.hint"]),
        new("WORKOUTSMENU", "OPENEDMENU", ["topBar.close", "workoutsBody.openProgramme", "drawer.drawerToggle"], ["topBar.title", "workoutsBody.focusLabel", "workoutsBody.focusNote", "drawer.drawerToggle.label"]),
        new("WORKOUTSMENU drawer open", "OPENEDMENU", ["drawer.drawerToggle", "workoutsBody.openProgramme"],
            ["drawer.drawerPanel.details", "drawer.drawerToggle.label", "workoutsBody.focusNote", "workoutsBody.tip.tipText"], "drawer",
            whole: ["drawer.drawerPanel"], over: ["drawer.drawerPanel", "drawer.drawerToggle"]),
        new("NUTRITIONMENU", "OPENEDMENU", ["topBar.close", "mealsBody.moreNutrition"], ["topBar.title", "mealsBody.mealsIntro.introText"]),
        new("RADIO", "OPENEDMENU", ["topBar.close", "radio.meter", "radio.play", "radio.pause", "radio.dim"], ["topBar.title", "about"]),
        new("RUZODARO", "OPENEDMENU",
            ["arTopBar.back", "arTopBar.photo", "arMenu.modelsTab", "arMenu.workoutsTab", "arMenu.show", "arMenu.hide", "arMenu.placeAgain", "arMenu.orange", "arMenu.white", "arMenu.blue", "arMenu.arVideoControls.arPlay", "arMenu.arVideoControls.arPause"],
            ["arTopBar.title"]),
    ];

    /// <summary>
    /// Runs apart from Script because its program is started with the extra setting
    /// --developmentBuild=true.
    /// </summary>
    [Fact]
    public void The_developer_menu_turned_scrolls_to_its_last_demo_and_opens_it()
    {
        // The page is dumped before and after the wheel step, which gives the two dumps checked
        // below. The tap on the contents entry comes after the scroll, and expect-page then proves
        // that the tap opened the demo.
        var output = TurnedDumpChecks.RunScript(string.Join('\n',
            "wait 1500", "call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[MAIN,MAINMENU,true]", "wait 500",
            "tap-block MAINMENU/mainHeader.developer", "expect-page MAINMENU DEVELOPER", "rotate", "wait 800", "dump-tree",
            "wheel 480 300 -8", "wait 800", "dump-tree",
            "tap-block MAINMENU/developerBody.contents", "expect-page MAINMENU CONTENTSDEMO", "back", "expect-page MAINMENU DEVELOPER", ""),
            "--developmentBuild=true");
        // Naming developerBody as a list makes Problems cut the visible area to that list's
        // rectangle, so an entry scrolled out of it is reported even if it still lies inside the
        // 960x540 window. The first entry therefore names blocks seen before scrolling, the second
        // those seen after it.
        var problems = TurnedDumpChecks.Problems([
            new("DEVELOPER", "MAINMENU", ["developerBody.layers", "developerBody.blocks"], ["developerBody.introRow.intro"], lists: ["developerBody"]),
            new("DEVELOPER scrolled", "MAINMENU", ["developerBody.contents", "developerBody.backRow.back"], ["developerBody.contents.label"], lists: ["developerBody"]),
        ], BlockDump.All(output));
        // The joined lines become the failure message, so one run shows all the mismatches found.
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void Turned_pages_keep_their_controls_in_the_window_and_their_texts_apart()
    {
        // The taps and expect steps are checked by this run itself; the dumps are compared only
        // once the whole script has ended with exit code 0.
        var output = TurnedDumpChecks.RunScript(Script);
        // A differing number of dumps is reported as a problem of its own, such as "7 dumps for 8
        // pages"; the pairs that exist are still compared, so the later messages may then belong
        // to the wrong page.
        var problems = TurnedDumpChecks.Problems(Dumps, BlockDump.All(output));
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }
}
