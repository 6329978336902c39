namespace Vorn.Tests.Desktop;

/// <summary>
/// The nutrition pages and the programme selection in a window turned to 960x540: their lists scroll to the
/// entries below the fold, which are then tapped there, and choices made before the window turned stay made.
/// </summary>
public class TurnedListPagesTests
{
    static string Load(string page, string layer) => $"call CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[{page},{layer},true]";

    // Upright, the picker's first row lies at 270,549; turned, the picker's first option is tapped by its path.
    static readonly string Script = string.Join('\n',
        "wait 1500", Load("MAIN", "MAINMENU"), "wait 500", Load("NUTRITION", "MAINMENU"), "wait 800",
        "rotate", "wait 800", "dump-tree",
        "wheel 480 300 -8", "wait 800", "dump-tree",
        "tap-block MAINMENU/healthyChoices", "expect-page MAINMENU HFCLIST", "back", "expect-page MAINMENU NUTRITION",
        // The first group's first recipe: its picture leaves room for what follows it.
        "tap-block MAINMENU/recipes", "expect-page MAINMENU RECIPES", "wait 800", "tap 480 250", "expect-page MAINMENU RECIPEGROUP",
        "wait 800", "tap 480 250", "expect-page MAINMENU RECIPE", "wait 800", "dump-tree",
        "back", "expect-page MAINMENU RECIPEGROUP", "back", "expect-page MAINMENU RECIPES", "back", "expect-page MAINMENU NUTRITION",
        "tap-block MAINMENU/planner", "wait 1000", "expect-page OPENEDMENU MEALPLANNERSELECT", "wait 500",
        "wheel 480 300 -8", "wait 800", "dump-tree",
        "tap-block OPENEDMENU/sweetTreat", "expect-page OPENEDMENU MEALLIST", "back", "expect-page OPENEDMENU MEALPLANNERSELECT",
        "back", "expect-page OPENEDMENU -",
        // The goal chosen and the place's picker opened upright; the place chosen once the window has turned.
        "rotate", "wait 500", "call CLASS:Manager_Other_Menus:METHOD:LoadFromMainPage:ARGUMENTS:[WORKOUTSMENU,OPENEDMENU,true]", "wait 800",
        "tap-block OPENEDMENU/openProgramme", "expect-page OPENEDMENU WORKOUTSELECTION", "wait 500",
        "tap-block OPENEDMENU/goalOption", "wait 500", "tap 270 549", "wait 300",
        "tap-block OPENEDMENU/locationOption", "expect-page NOTICE WORKOUTOPTIONS", "wait 500",
        "rotate", "wait 800", "dump-tree",
        "tap-block NOTICE/optionList.workoutOption", "expect-page NOTICE -", "wait 500", "dump-tree",
        "wheel 480 300 -8", "wait 800",
        "tap-block OPENEDMENU/difficultyOption", "expect-page NOTICE WORKOUTOPTIONS", "wait 500", "tap-block NOTICE/optionList.workoutOption", "expect-page NOTICE -",
        "wait 500", "dump-tree",
        "tap-block OPENEDMENU/createRoutine", "expect-page OPENEDMENU WORKOUTDAYS", "wait 800", "dump-tree",
        // Monday's Start; the player turned is the video under its bar, minimised the page with the sets below.
        "tap 798 237", "expect-page OPENEDMENU WORKOUTPLAYER", "wait 1000", "dump-tree",
        "tap-block OPENEDMENU/landscapeBar.smallScreen", "wait 800", "wheel 480 500 -8", "wait 800", "dump-tree",
        "");

    static readonly TurnedPage[] Dumps =
    [
        new("NUTRITION", "MAINMENU", ["nutritionHeader", "nutritionBody.planner", "nutritionBody.recipes", "back"], ["nutritionHeader.title", "nutritionBody.planner.label", "back.label"], lists: ["nutritionBody"]),
        new("NUTRITION scrolled", "MAINMENU", ["nutritionBody.glossary", "nutritionBody.healthyChoices", "back"], ["nutritionBody.healthyChoices.label", "nutritionBody.healthyChoices.hint"], lists: ["nutritionBody"]),
        new("RECIPE", "MAINMENU", ["back"], ["recipeHeader.title", "recipeBody.servings"], lists: ["recipeBody"]),
        new("MEALPLANNERSELECT scrolled", "OPENEDMENU", ["plannerHeader", "plannerBody.snack", "plannerBody.sweetTreat", "close"], ["plannerBody.sweetTreat.label", "close.label"], lists: ["plannerBody"]),
        new("WORKOUTOPTIONS", "NOTICE", ["optionsPanel.optionList", "optionsPanel.clearChoice"], ["optionsPanel.title", "optionsPanel.clearChoice.label"], lists: ["optionsPanel.optionList"], whole: ["optionsPanel"]),
        new("WORKOUTSELECTION", "OPENEDMENU", ["selectionHeader.back", "selectionBody.goalOption", "selectionBody.locationOption"],
            ["selectionHeader.title", "selectionBody.goalOption.text", "selectionBody.locationOption.text"], lists: ["selectionBody"]),
        new("WORKOUTSELECTION scrolled", "OPENEDMENU", ["selectionBody.difficultyOption", "selectionBody.createRoutine"],
            ["selectionBody.difficultyOption.text", "selectionBody.createRoutine.label"], lists: ["selectionBody"]),
        new("WORKOUTDAYS", "OPENEDMENU", ["daysHeader.back", "daysHeader.change"], ["daysHeader.title", "daysHeader.summary"], lists: ["dayList"]),
        new("WORKOUTPLAYER turned", "OPENEDMENU", ["landscapeBar.previous", "landscapeBar.pause", "landscapeBar.next", "landscapeBar.smallScreen"],
            ["landscapeBar.smallScreen.label"], "landscapeBar"),
        new("WORKOUTPLAYER minimised", "OPENEDMENU",
            ["stepCaption.back", "stepCaption.pause", "stepCaption.fullScreenButton", "stepCaption.previous", "stepCaption.next", "setListArea.setList"],
            ["stepCaption.next.label"], lists: ["setListArea.setList"]),
    ];

    [Fact]
    public void Turned_lists_scroll_to_their_last_entries_and_the_programme_choices_outlast_the_turn()
    {
        var output = TurnedDumpChecks.RunScript(Script);
        var dumps = BlockDump.All(output);
        var problems = TurnedDumpChecks.Problems(Dumps, dumps);
        Assert.True(problems.Count == 0, string.Join('\n', problems));

        // The first row of each picker, as the scene draws it (the block tree names the document's text): the
        // goal chosen upright, the place after turning with its picker open, the difficulty turned.
        var scenes = output.Split("# blocks")[1..];
        Assert.All(new[] { "Strength", "Home" }, chosen => Assert.Contains($"text \"{chosen}\"", scenes[5]));
        Assert.Contains("text \"Beginner\"", scenes[6]);
    }
}
