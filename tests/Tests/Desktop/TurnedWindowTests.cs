namespace Vorn.Tests.Desktop;

/// <summary>
/// The shipped pages in a window turned to 960x540 while each is shown: what a user needs lies inside the
/// window and is tapped there, and no two texts are drawn over each other.
/// </summary>
public class TurnedWindowTests
{
    const float Width = 960, Height = 540;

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
        "tap-block OPENEDMENU/drawer.drawerToggle", "wait 800", "dump-tree",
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

    /// <summary>
    /// Per dump, in order: the page, its layer, the controls a user needs, the texts that must be whole, and
    /// where texts must not meet (all the layer, or a block whose opaque panel hides what lies under it).
    /// </summary>
    static readonly (string page, string layer, string[] controls, string[] texts, string? apart)[] Dumps =
    [
        ("FRONT", "MAINMENU", ["signUpForm.firstName", "signUpForm.lastName", "signUpForm.email"], ["frontHeader.title", "frontHeader.subtitle"], null),
        ("FRONT scrolled", "MAINMENU", ["signUpForm.newsConsent", "signUpForm.submit"], ["frontHeader.title"], null),
        ("MAIN", "MAINMENU", [], ["mainHeader.title", "sections.WORKOUTSMENU.name", "sections.WORKOUTSMENU.about", "mainTab.title", "mainTab.hint"], null),
        ("WORKOUTSMENU", "OPENEDMENU", ["topBar.close", "workoutsBody.openProgramme", "drawer.drawerToggle"], ["topBar.title", "workoutsBody.focusLabel", "workoutsBody.focusNote", "drawer.drawerToggle.label"], null),
        ("WORKOUTSMENU drawer open", "OPENEDMENU", ["drawer.drawerToggle"], ["drawer.drawerPanel.details", "drawer.drawerToggle.label"], "drawer"),
        ("NUTRITIONMENU", "OPENEDMENU", ["topBar.close", "mealsBody.moreNutrition"], ["topBar.title", "mealsBody.mealsIntro.introText"], null),
        ("RADIO", "OPENEDMENU", ["topBar.close", "radio.meter", "radio.play", "radio.pause", "radio.dim"], ["topBar.title", "about"], null),
        ("RUZODARO", "OPENEDMENU",
            ["arTopBar.back", "arTopBar.photo", "arMenu.modelsTab", "arMenu.workoutsTab", "arMenu.show", "arMenu.hide", "arMenu.placeAgain", "arMenu.orange", "arMenu.white", "arMenu.blue", "arMenu.arVideoControls.arPlay", "arMenu.arVideoControls.arPause"],
            ["arTopBar.title"], null),
    ];

    [Fact]
    public void Turned_pages_keep_their_controls_in_the_window_and_their_texts_apart()
    {
        var xvfb = DesktopProgram.XvfbRun();
        using var dir = new DesktopProgram.Folder();
        File.WriteAllText(dir["turned.txt"], Script);
        var (code, output) = DesktopProgram.Run(xvfb, "--script", dir["turned.txt"], "--persistentFolder=" + dir["data"]);
        Assert.True(code == 0, output);
        var dumps = BlockDump.All(output);
        Assert.Equal(Dumps.Length, dumps.Count);

        var problems = new List<string>();
        for (int i = 0; i < Dumps.Length; i++)
        {
            var (page, layer, controls, texts, apart) = Dumps[i];
            var shown = dumps[i].Where(b => b.layer == layer && b.shown).ToList();
            DumpedBlock? Find(string path) => shown.FirstOrDefault(b => b.path == layer + "/" + path);

            var controlRects = new List<(string path, Rect rect)>();
            foreach (var path in controls)
            {
                if (Find(path) is not { } b) problems.Add($"{page}: no shown {path}");
                else if (!b.window.Inside(Width, Height)) problems.Add($"{page}: {path} at {b.window} is not inside the window");
                else controlRects.Add((path, b.window));
            }
            foreach (var (a, ra) in controlRects)
                foreach (var (b, rb) in controlRects)
                    if (string.CompareOrdinal(a, b) < 0 && !Nested(a, b) && ra.Overlaps(rb)) problems.Add($"{page}: {a} at {ra} and {b} at {rb} overlap");

            foreach (var path in texts)
            {
                if (Find(path)?.ink is not { } ink) problems.Add($"{page}: no drawn text {path}");
                else if (!ink.Inside(Width, Height)) problems.Add($"{page}: text {path} at {ink} is cut by the window's edge");
            }
            // Texts in sight (lists scroll the others out of it) are drawn apart from each other.
            var inks = shown.Where(b => b.ink is { } r && r.Overlaps(new Rect(0, 0, Width, Height))
                && (apart == null || b.path?.StartsWith(layer + "/" + apart + ".", StringComparison.Ordinal) == true)).ToList();
            for (int x = 0; x < inks.Count; x++)
                for (int y = x + 1; y < inks.Count; y++)
                    if (inks[x].ink!.Value.Overlaps(inks[y].ink!.Value))
                        problems.Add($"{page}: \"{inks[x].text}\" at {inks[x].ink} and \"{inks[y].text}\" at {inks[y].ink} are drawn over each other");
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    static bool Nested(string a, string b) => b.StartsWith(a + ".", StringComparison.Ordinal) || a.StartsWith(b + ".", StringComparison.Ordinal);
}
