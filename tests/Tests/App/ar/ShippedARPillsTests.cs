/*
 * Boots the example document, opens its AR trainer page and checks which pill is drawn as chosen
 * while the models and workouts tabs are switched. Choosing a tab builds the pill list again, so
 * the choice has to outlive the blocks that showed it. The helpers fetch the current pills, read
 * their drawn colours and fire their release handlers. Menu, AR, content and page data are static,
 * and are set before the page loads.
 */
using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.ar;

/// <summary>The shipped AR trainer's pills: the one chosen is lit, in whichever tab's list it is built again.</summary>
[Collection(AppCollection.Name)]
public class ShippedARPillsTests
{
    static readonly Colour Highlight = new(1f, 0x7A / 255f, 0x1A / 255f);

    /// <summary>
    /// Fetched again on each call, because pills kept from before a tab change belong to the old
    /// list.
    /// </summary>
    static List<Block> Pills() =>
        ((Behaviour_UI_Movement_Scroll)FrameworkFixture.Shown("OPENEDMENU", "arPills").behaviour!).innerBlocks.ToList();

    /// <summary>
    /// Reads the colours of the drawn picture and label, not the block's record. It relies on the
    /// label being the pill's first inner block.
    /// </summary>
    static (Colour back, Colour label) Look(Block pill) =>
        (pill.background!.picture!.colour, ((Block_Text)pill.blocks![0]).textBlock!.label!.colour);

    /// <summary>
    /// Calls the release handler directly, so no touch position or frame step is involved; a block
    /// without a handler fails the test.
    /// </summary>
    static void Tap(Block b) => b.OnRelease!();

    /// <summary>
    /// Adds up the differences of the four channels, which absorbs small rounding in the parsed
    /// colours.
    /// </summary>
    static void Near(Colour want, Colour got) =>
        Assert.True(Math.Abs(want.r - got.r) + Math.Abs(want.g - got.g) + Math.Abs(want.b - got.b) + Math.Abs(want.a - got.a) < 0.01f, $"{got} is not {want}");

    [Fact]
    public void The_chosen_pill_is_lit_and_stays_lit_when_its_list_is_built_again()
    {
        using var t = new TestHost(width: 540, height: 960);
        Platform.SetService<IARDevice>(new HeadlessARDevice { supported = true });
        Manager_Global.managerAR = new Manager_AR();
        var yaml = File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml"));
        Manager_Global.managerMenu = FrameworkFixture.Boot(yaml);
        var data = PageContext.Data;
        Assert.NotNull(data?.data);
        Manager_Global.allData = data;
        data.data.testARWorkoutGroup = data.arWorkouts;
        Utility_YAML_Templates.LoadTemplates(yaml);
        Manager_Content.Initialise();
        Manager_Menu_YAML.LoadPage("RUZODARO", "OPENEDMENU", true);
        t.Host.Step(2);

        var trainer = Pills()[0];
        // Kept from before the first tap, as the look the trainer must return to once a day is
        // chosen instead.
        var unlit = Look(trainer);
        Near(Colour.White, unlit.back);
        Tap(trainer);
        Near(Highlight, Look(trainer).back);
        Near(Colour.White, Look(trainer).label);

        // the workouts' list, then the models' again: the trainer, built anew, is still the chosen one
        Tap(AppInspection.FindBlock("OPENEDMENU/arMenu.workoutsTab")!);
        var days = Pills();
        // Two days are needed because the second is chosen later and compared with the first.
        Assert.True(days.Count >= 2);
        Assert.All(days, d => Assert.NotEqual(Highlight, Look(d).back));
        Tap(AppInspection.FindBlock("OPENEDMENU/arMenu.modelsTab")!);
        Near(Highlight, Look(Pills()[0]).back);

        // a day chosen instead: lit alone in its list, and the trainer is no longer
        Tap(AppInspection.FindBlock("OPENEDMENU/arMenu.workoutsTab")!);
        // The tap and the checks after it each fetch the list afresh, so they hold even if
        // choosing a pill rebuilds it.
        Tap(Pills()[1]);
        Near(Highlight, Look(Pills()[1]).back);
        Assert.NotEqual(Highlight, Look(Pills()[0]).back);
        Tap(AppInspection.FindBlock("OPENEDMENU/arMenu.modelsTab")!);
        Assert.Equal(unlit, Look(Pills()[0]));
    }
}
