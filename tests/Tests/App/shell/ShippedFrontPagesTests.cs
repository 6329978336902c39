/*
 * Boots the repository's ExampleYAML.yaml in a test host and drives its front, main, workouts,
 * programme selection and nutrition pages, checking state, texts and drawn rectangles. A test
 * creates its TestHost first, calls BootShipped, then loads a page by id onto the MAINMENU or
 * OPENEDMENU layer, and only then looks up blocks, because the blocks and the input fields in
 * Manager_Other_Menus exist once the page is built. Those fields, the chosen options and the page
 * state are statics, so the class sits in the shared collection, whose tests run one after
 * another. Tests that end with Problems also fail on an unexpected error line logged along the
 * way.
 */
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;
using Vorn.Tyl.Nutrition;

namespace Vorn.Tests.App.shell;

/// <summary>The front pages of the shipped document, built and used through their own bindings.</summary>
[Collection(AppCollection.Name)]
public class ShippedFrontPagesTests
{
    /// <summary>
    /// Reads the document once and hands the same text to the boot and to the template loader, then
    /// points Manager_Global.allData at the data of the booted PageContext. The order matters:
    /// PageContext.Data is taken only after the boot and the templates are through. Every caller
    /// already holds a live TestHost.
    /// </summary>
    static void BootShipped()
    {
        var yaml = File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml"));
        FrameworkFixture.Boot(yaml);
        Utility_YAML_Templates.LoadTemplates(yaml);
        Manager_Global.allData = PageContext.Data;
    }

    /// <summary>
    /// The cast is direct, so a block of another type than the test expects throws here instead of
    /// failing later on a missing member.
    /// </summary>
    static T Top<T>(string layer, string context) where T : Block => (T)FrameworkFixture.Shown(layer, context);

    // the line over the nutrition menu's meals, inside its text-fitted card
    static Block_Text MealsIntro() =>
        (Block_Text)Top<Block>("OPENEDMENU", "mealsBody").blocks!.First(b => b.context == "mealsIntro").blocks![0];

    /// <summary>
    /// Matches on the start of the line, so a missing-font report is ignored whatever follows its
    /// fixed opening; every other error line remains and fails the test.
    /// </summary>
    static IEnumerable<string> Problems(TestHost t) => t.Errors.Where(e => !e.StartsWith(Manager_Style.MissingFontLine));

    [Fact]
    public void Front_binds_its_three_fields_and_hides_their_marks()
    {
        // Upright window; the turned shape is covered by the theories below.
        using var t = new TestHost(width: 540, height: 960);
        BootShipped();
        Manager_Menu_YAML.LoadPage("FRONT", "MAINMENU", true);

        // The null-conditional read turns an unbound field into a null entry, so the failure shows
        // which of the three is missing. The order counts as well: a swapped first and last name
        // would fail.
        Assert.Equal(["firstName", "lastName", "email"],
            new[] { Manager_Other_Menus.firstName, Manager_Other_Menus.lastName, Manager_Other_Menus.email }.Select(f => f?.context));
        // The mark is read before and after the submit, so the later true can only come from the
        // refused form and not from a mark that was visible from the start.
        Assert.False(Manager_Other_Menus.email!.GetChildBlockByTag("errorFace")!.background!.ActiveSelf);
        Manager_Other_Menus.TryLoadMainPage();
        Assert.True(Manager_Other_Menus.email.GetChildBlockByTag("errorFace")!.background!.ActiveSelf);
        // The fields were left empty, so the submit must be refused and the page must not change.
        Assert.Equal("FRONT", AppInspection.CurrentPage("MAINMENU"));

        Assert.Empty(Problems(t));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)] // turned: the fields are wider, the line still ends under the mark
    public void A_wrong_field_says_what_is_wrong_on_a_line_under_it_upright_and_turned(int width, int height)
    {
        using var t = new TestHost(width: width, height: height);
        BootShipped();
        Manager_Menu_YAML.LoadPage("FRONT", "MAINMENU", true);
        // Submitting the untouched form is what brings up the marks measured below.
        Manager_Other_Menus.TryLoadMainPage();

        // Each shown mark's line lies in the gap under its field, inside the field's width and clear of the next block.
        var form = Top<Block>("MAINMENU", "signUpForm").blocks!;
        // The last name is left out because an empty one is accepted and gets no mark.
        foreach (var field in new Block[] { Manager_Other_Menus.firstName!, Manager_Other_Menus.email! })
        {
            var mark = field.GetChildBlockByTag("errorFace")!;
            Assert.True(mark.background!.ActiveSelf, field.context);
            // Single also demands that the mark carries exactly one explaining line.
            var why = (Block_Text)mark.blocks!.Single(b => b.context == "why");
            // The next block is found by its position in the form, so a checked field must have a
            // block after it; for a last block the index would run out of range. Rectangles count
            // from the top of the window, so a larger value lies lower.
            var (ink, box, next) = (AppInspection.TextRect(why)!.Value, AppInspection.WindowRect(field)!.Value, AppInspection.WindowRect(form[form.IndexOf(field) + 1])!.Value);
            // Sideways the ink may overshoot the field by half a pixel on either side, while the
            // vertical check below allows nothing.
            Assert.True(why.textBlock!.label!.text.Length > 0 && ink.left >= box.left - 0.5f && ink.right <= box.right + 0.5f, $"{field.context}: {ink} across {box}");
            Assert.True(ink.top >= box.bottom && ink.bottom <= next.top, $"{field.context}: {ink} between {box} and {next}");
            // The line has to reach at least the mark's left edge, so that it reads as belonging
            // to the mark.
            Assert.True(ink.right >= AppInspection.WindowRect(mark)!.Value.left, $"{field.context}: {ink} ends before the mark");
        }
        Assert.Empty(Problems(t));
    }

    /// <summary>
    /// The expected heights are 0.24 of the window height: 0.24 × 960 = 230.4 upright and 0.24 ×
    /// 540 = 129.6 turned.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 230.4f)]
    [InlineData(960, 540, 129.6f)] // turned: the header keeps to a quarter of the height, the form has the rest
    public void Front_header_holds_its_title_over_its_subtitle_upright_and_turned(int width, int height, float headerHeight)
    {
        using var t = new TestHost(width: width, height: height);
        BootShipped();
        Manager_Menu_YAML.LoadPage("FRONT", "MAINMENU", true);
        var header = Top<Block>("MAINMENU", "frontHeader");
        var box = AppInspection.WindowRect(header)!.Value;
        // The top edge at 0 is what lets the checks below use 0 and headerHeight as the header's
        // two edges.
        Assert.Equal(0f, box.top);
        Assert.Equal(headerHeight, box.bottom - box.top, 0.01f);
        // The header's first child is the title and its second the subtitle; reordering them in
        // the document breaks the casts or the comparisons here.
        var title = AppInspection.WindowRect(header.blocks![0])!.Value;
        var subtitle = AppInspection.WindowRect(header.blocks[1])!.Value;
        var titleText = ((Block_Text)header.blocks[0]).textBlock!.label!;
        var subtitleText = ((Block_Text)header.blocks[1]).textBlock!.label!;
        // the lines' own heights (the font sizes) fit between the header's edges without meeting
        float titleMid = (title.top + title.bottom) / 2, subtitleMid = (subtitle.top + subtitle.bottom) / 2;
        // A line is taken as half its font size above and below the middle of its block, so a
        // block taller than its text does not count as an overlap.
        Assert.True(titleMid - titleText.fontSize / 2f >= 0, "title above the header");
        Assert.True(titleMid + titleText.fontSize / 2f <= subtitleMid - subtitleText.fontSize / 2f, "title over the subtitle");
        Assert.True(subtitleMid + subtitleText.fontSize / 2f <= headerHeight, "subtitle below the header");
        Assert.Empty(Problems(t));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void Main_cards_stack_icon_name_and_line_without_overlap_upright_and_turned(int width, int height)
    {
        using var t = new TestHost(width: width, height: height);
        BootShipped();
        Manager_Menu_YAML.LoadPage("MAIN", "MAINMENU", true);
        // Lets the page take two steps before its rectangles are read.
        t.Host.Step(2);
        // A path names the layer, then a slash, then the contexts from the outer block inwards,
        // parted by dots.
        var card = AppInspection.FindBlock("MAINMENU/sections.WORKOUTSMENU")!;
        var icon = (Block_Image)AppInspection.FindBlock("MAINMENU/sections.WORKOUTSMENU.icon")!;
        var name = (Block_Text)AppInspection.FindBlock("MAINMENU/sections.WORKOUTSMENU.name")!;
        var about = (Block_Text)AppInspection.FindBlock("MAINMENU/sections.WORKOUTSMENU.about")!;
        // World corners count upwards from the bottom while the block rectangles count downwards,
        // so the picture has to be flipped before the two are compared. In a window 960 high,
        // corners at 700 and 800 become top 160 and bottom 260.
        var corners = icon.image!.rect.GetWorldCorners();
        // window pixels from the top, as the blocks' rectangles
        var pictureBox = (top: height - corners.Max(p => p.Y), bottom: height - corners.Min(p => p.Y));
        // Middle of a block in window pixels from the top, the point the text is measured from.
        float Mid(Block b) { var r = AppInspection.WindowRect(b)!.Value; return (r.top + r.bottom) / 2; }
        float nameFont = name.textBlock!.label!.fontSize, aboutFont = about.textBlock!.label!.fontSize;
        Assert.True(pictureBox.bottom <= Mid(name) - nameFont / 2, "icon over the name");
        // the line may wrap to two lines
        Assert.True(Mid(name) + nameFont / 2 <= Mid(about) - aboutFont, "name over its line");
        var cardBox = AppInspection.WindowRect(card)!.Value;
        // A whole font size is added below the middle for the same reason as above: two lines
        // centred there reach one line each way.
        Assert.True(pictureBox.top >= cardBox.top && Mid(about) + aboutFont <= cardBox.bottom);
    }

    [Fact]
    public void A_goal_picked_on_the_workouts_menu_is_the_chosen_goal_of_the_programme_selection()
    {
        using var t = new TestHost(width: 540, height: 960);
        BootShipped();
        Manager_Menu_YAML.LoadPage("WORKOUTSMENU", "OPENEDMENU", true);
        t.Host.Step(60);
        // The second block of the body holds the row of goals; its behaviour keeps the selectable
        // blocks in document order.
        var row = (Behaviour_UI_Special_SelectionBlock)Top<Block>("OPENEDMENU", "workoutsBody").blocks![1].behaviour!;
        // Index 1 is the second goal, Fat Loss. The first is selected when the menu opens, so
        // picking another one proves that the choice is carried over and not a default.
        row.SetCurrentButton(row.currentBlocks[1]);

        // Loads the selection page onto the same layer, so the goal has to outlive the menu it was
        // picked on.
        Manager_Menu_YAML.LoadPage("WORKOUTSELECTION", "OPENEDMENU", true);
        t.Host.Step(2);
        var goal = AppInspection.FindBlock("OPENEDMENU/goalOption.text") as Block_Text;
        Assert.Equal("Fat Loss", goal?.textBlock?.label?.text);
        Assert.Equal("Fat Loss", Manager_Other_Menus.ChosenOption("goals"));
        // The location was never picked: its option shows the prompt, and ChosenOption gives null
        // instead of that prompt text.
        Assert.Equal("Select", (AppInspection.FindBlock("OPENEDMENU/locationOption.text") as Block_Text)?.textBlock?.label?.text);
        Assert.Null(Manager_Other_Menus.ChosenOption("location"));
        // the start button waits for the other two choices
        Assert.False(AppInspection.FindBlock("OPENEDMENU/createRoutine")!.background!.ActiveSelf);
        Assert.Empty(Problems(t));
    }

    [Fact]
    public void Enter_in_a_field_submits_and_a_huge_paste_stays_within_the_fields_limit()
    {
        using var t = new TestHost(width: 540, height: 960);
        BootShipped();
        Manager_Menu_YAML.LoadPage("FRONT", "MAINMENU", true);
        var mail = Manager_Other_Menus.email!.input!;

        // The paste is 100,002 characters long with a null character and a line break at its end;
        // only 254 characters may stay in the field.
        mail.Type(new string('x', 100_000) + "\u0000\n");
        Assert.Equal(254, mail.text.Length);
        mail.Submit();   // Enter: the form is checked, the address refused, the page stays

        // The kept text is a run of x without an at sign, so the address is marked, and the first
        // name is marked for being empty. Both marks show that Submit reached the check of the
        // whole form.
        Assert.True(Manager_Other_Menus.email.GetChildBlockByTag("errorFace")!.background!.ActiveSelf);
        Assert.True(Manager_Other_Menus.firstName!.GetChildBlockByTag("errorFace")!.background!.ActiveSelf);
        Assert.Equal("FRONT", AppInspection.CurrentPage("MAINMENU"));
        Assert.Empty(Problems(t));
    }

    [Fact]
    public void Turning_the_section_cards_renames_and_recolours_the_tab_and_the_tab_opens_that_section()
    {
        using var t = new TestHost(width: 540, height: 960);
        BootShipped();
        Manager_Global.online = true;
        Manager_Menu_YAML.LoadPage("MAIN", "MAINMENU", true);
        var tab = Top<Block_Special_Tab>("MAINMENU", "mainTab");
        var cards = (Behaviour_UI_Special_CarouselMoveDots)Top<Block>("MAINMENU", "sections").behaviour!;
        Assert.Equal("WORKOUTS", tab.text!.textBlock!.label!.text);

        // Slides count from 0, so this turns from WORKOUTS to the second card, NUTRITION.
        cards.JumpToSlide(1);
        // The strip moves over many steps, and the tab is read only after it has had time to
        // settle.
        t.Host.Step(120);
        Assert.Equal("NUTRITION", tab.text.textBlock.label.text);
        // The tab takes the palette colour with the slide's own index, here 1.
        var (want, got) = (Manager_Style.cycleColours[1], tab.tabColour);
        // the strip eases the last fraction of a pixel after its last move report
        Assert.Equal(want.r, got.r, 0.01f);
        Assert.Equal(want.g, got.g, 0.01f);
        Assert.Equal(want.b, got.b, 0.01f);
        // The opacity is the tab's own and not compared with the palette's. 0.875 is exact in
        // binary, so no tolerance is needed.
        Assert.Equal(0.875f, got.a);

        ((Behaviour_UI_Special_TabControl)tab.behaviour!).OpenTab();
        t.Host.Step(120);
        // The tab must open the page of the card now in front, not that of the first card.
        Assert.Equal("NUTRITIONMENU", AppInspection.CurrentPage("OPENEDMENU"));
        // no plan chosen yet: the menu says how to get one, and lists nothing without an error line
        Assert.Equal("No meal plan yet. Open the meal planner below and your trainer's plan for today appears here.",
            MealsIntro().textBlock!.label!.text);
        Assert.Empty(Problems(t));
    }

    [Fact]
    public void Workouts_menu_selects_the_first_goal_shows_what_it_means_and_its_drawer_slides_up()
    {
        using var t = new TestHost(width: 540, height: 960);
        BootShipped();
        Manager_Menu_YAML.LoadPage("WORKOUTSMENU", "OPENEDMENU", true);
        t.Host.Step(60);
        var body = Top<Block>("OPENEDMENU", "workoutsBody");
        var row = (Behaviour_UI_Special_SelectionBlock)body.blocks![1].behaviour!;

        // Each goal keeps its name in its second child block.
        Assert.Equal(["Strength", "Fat Loss", "Mobility"], row.currentBlocks.Select(b => ((Block_Text)b.blocks![1]).text));
        // Nothing has been picked yet, so the first goal must have been selected by the page
        // itself.
        Assert.Same(row.currentBlocks[0], row.currentButton);
        Assert.Equal("Build strength with squats, lunges and push-ups.", ((Block_Text)body.blocks[2]).textBlock!.label!.text);

        // Each goal's note, set once the list was laid out, is drawn inside its own rectangle, which lies
        // between the goals and the button below them.
        var note = (Block_Text)body.blocks[2];
        var open = body.blocks.First(b => b.context == "openProgramme");
        foreach (var goal in row.currentBlocks)
        {
            // Selecting a goal swaps the note's text; the two steps that follow let the new text
            // be laid out before it is measured.
            row.SetCurrentButton(goal);
            t.Host.Step(2);
            var (ink, box) = (AppInspection.TextRect(note)!.Value, AppInspection.WindowRect(note)!.Value);
            Assert.True(ink.top >= box.top - 0.5f && ink.bottom <= box.bottom + 0.5f, $"note \"{note.textBlock!.label!.text}\" drawn at {ink} out of its {box}");
            Assert.True(box.top >= AppInspection.WindowRect(row.currentBlocks[0])!.Value.bottom && box.bottom <= AppInspection.WindowRect(open)!.Value.top);
        }
        // Goes back to the first goal before the drawer is tried.
        row.SetCurrentButton(row.currentBlocks[0]);

        var drawer = Top<Block>("OPENEDMENU", "drawer");
        var toggle = drawer.blocks![2];
        // Read before the toggle, because the same rectangle moves and its start would be lost.
        float closed = toggle.background!.rect.anchoredPosition.Y;
        ((Behaviour_UI_Toggle)toggle.behaviour!).Toggle();
        t.Host.Step(120);
        // The open toggle must rest at the height the drawer's first block was given by the
        // layout, compared to one decimal place.
        Assert.Equal(drawer.blocks[0].originalPosition.Y, toggle.background.rect.anchoredPosition.Y, 1);
        Assert.Equal(closed + 150, toggle.background.rect.anchoredPosition.Y, 1);   // 300 design units at half scale
        Assert.Empty(Problems(t));
    }

    [Fact]
    public void Nutrition_menu_lists_the_plans_meals_from_breakfast_on_with_their_allergen_badges()
    {
        using var t = new TestHost(width: 540, height: 960);
        BootShipped();
        // The plan has to be set before the page loads, since the meals are listed while it is
        // built. Dinner is written before breakfast on purpose of the order check, and the empty
        // snack list must add no entry.
        Manager_Other_Menus.selectedMealPlan = new Data_Meal_Plan
        {
            time_of_day = new Data_Meal_ToD
            {
                dinner = [new Data_Meal { name = "Salmon salad", allergens = ["SF", "Mustard"] }],
                breakfast = [new Data_Meal { name = "Porridge", allergens = ["G", "D"] }],
                snack = [],
            },
        };
        Manager_Menu_YAML.LoadPage("NUTRITIONMENU", "OPENEDMENU", true);

        var list = (Behaviour_UI_Special_ColourScroll)Top<Block>("OPENEDMENU", "mealsBody").behaviour!;
        // The list may hold other blocks too; the ones with badges are the meals.
        var tabs = list.innerBlocks.Where(b => b.behaviour is Behaviour_UI_Special_BadgeTab).ToList();
        Assert.Equal(["Porridge", "Salmon salad"], tabs.Select(b => ((Block_Text)b.blocks![0]).text));
        // Porridge shows both of its allergens, but the salmon salad only SF: the allergen Mustard
        // gets no badge and, as the last check shows, no error line either.
        Assert.Equal([["G", "D"], ["SF"]], tabs.Select(b => ((Behaviour_UI_Special_BadgeTab)b.behaviour!).badges.Select(x => x.Find("text")!.label!.text).ToArray()));
        // Meal colours start at index 1 of the palette, so the first meal has colour 1 and the
        // second colour 2.
        Assert.Equal([Manager_Style.cycleColours[1], Manager_Style.cycleColours[2]], tabs.Select(b => b.backgroundColour));
        Assert.StartsWith("Today's meals", MealsIntro().textBlock!.label!.text);
        Assert.Empty(Problems(t));
    }
}
