/*
 * Checks page navigation on the stacked layers: loading, history and going back, bad ids, input
 * and visibility switches, rebuilding on a new screen size, and pages that load another page while
 * they build. Each test boots the framework on a small document, calls Manager_Menu_YAML or
 * Utility_YAML_PageInterpreter, and reads the result from the page and history tables, the block
 * tree or the log. The third argument of LoadPage decides whether the page being left goes into
 * its layer's history. The managers are static, so a boot has to come before any call and the
 * class runs in the shared app collection.
 */
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Behaviours;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Framework;

[Collection(AppCollection.Name)]
public class NavigationTests
{
    /// <summary>
    /// The empty first line puts a line break between Layers and "pages:". The second A is
    /// deliberate and logs one error at boot, so tests on this document that count errors must
    /// allow for it.
    /// </summary>
    const string Doc = FrameworkFixture.Layers + """

        pages:
          - { id: A, blocks: [ { context: a } ] }
          - { id: B, blocks: [ { context: b } ] }
          - { id: C, blocks: [ { context: c } ] }
          - { id: MENU, blocks: [ { context: menu } ] }
          - { id: A, blocks: [ { context: duplicate } ] }
        """;

    /// <summary>The pages shown on the three layers, bottom up, "-" for an empty layer.</summary>
    static string Current() =>
        string.Join(",", new[] { "MAINMENU", "OPENEDMENU", "NOTICE" }.Select(l => AppInspection.CurrentPage(l) ?? "-"));

    /// <summary>
    /// Ids of the pages that can be gone back to on one layer; the page now shown is not among
    /// them.
    /// </summary>
    static string[] History(string layer) => Manager_Menu_YAML.history[layer].Select(e => e.id).ToArray();

    [Fact]
    public void Layers_are_stacked_by_order_under_the_canvas()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        var canvas = Platform.Scene.Find("canvas")!;
        Assert.True(canvas.isOverlaySurface);
        Assert.Equal(["Layer: MAINMENU", "Layer: OPENEDMENU", "Layer: NOTICE"], canvas.Children.Select(c => c.name));
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), canvas.Children[0].rect.size);
        // Booting builds the layers but loads no page by itself.
        Assert.Equal("-,-,-", Current());
    }

    [Fact]
    public void History_and_back_work_per_layer()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        // Nothing was on the layer before A, so there was nothing to record.
        Assert.Empty(History("MAINMENU"));
        Manager_Menu_YAML.LoadPage("B", "MAINMENU", true);
        Manager_Menu_YAML.LoadPage("MENU", "OPENEDMENU", true);
        Manager_Menu_YAML.LoadPage("C", "MAINMENU", false);
        Assert.Equal("C,MENU,-", Current());
        // B went in place of C without being recorded, because C was loaded with false; A is still
        // there from the load of B.
        Assert.Equal(["A"], History("MAINMENU"));
        Assert.Empty(History("OPENEDMENU"));

        // This layer has no history, so going back empties it and leaves MAINMENU alone.
        Manager_Menu_YAML.LoadPreviousPage("OPENEDMENU");
        Assert.Equal("C,-,-", Current());
        Assert.Empty(FrameworkFixture.Layer("OPENEDMENU").layerHolder!.Children);

        Manager_Menu_YAML.LoadPreviousPage("MAINMENU");
        Assert.Equal("A,-,-", Current());
        Assert.Contains(t.Infos, l => l == "LOADING PREVIOUS PAGE A ON LAYER MAINMENU");
        Assert.Equal("a", Assert.Single(FrameworkFixture.Shown("MAINMENU")).context);
        // Going back uses up the entry and does not record C, so there is no way forward again.
        Assert.Empty(History("MAINMENU"));

        // With the history used up, one more step back clears the layer down to its last block.
        Manager_Menu_YAML.LoadPreviousPage("MAINMENU");
        Assert.Equal("-,-,-", Current());
        Assert.Empty(FrameworkFixture.Layer("MAINMENU").layerHolder!.Children);
    }

    [Fact]
    public void Removing_the_last_history_entry_skips_that_page()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        // On an empty history this has to pass quietly.
        Manager_Menu_YAML.RemoveLastEntryInHistory("MAINMENU");
        foreach (var p in new[] { "A", "B", "C" }) Manager_Menu_YAML.LoadPage(p, "MAINMENU", true);
        // The loads left A and B in the history. Dropping B makes the step back from C land on A.
        Manager_Menu_YAML.RemoveLastEntryInHistory("MAINMENU");
        Manager_Menu_YAML.LoadPreviousPage("MAINMENU");
        Assert.Equal("A", AppInspection.CurrentPage("MAINMENU"));
    }

    /// <summary>
    /// A load that fails must not have begun to take down the old page: it stays current, its input
    /// is on, and nothing enters the history.
    /// </summary>
    [Theory]
    [InlineData("NOPE", "MAINMENU", "no page with id NOPE")]
    [InlineData("B", "NOLAYER", "no page layer with id NOLAYER")]
    public void A_bad_id_logs_one_line_and_leaves_every_page_usable(string page, string layer, string line)
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        var shown = FrameworkFixture.Shown("MAINMENU", "a");
        var link = ComponentReference.Attach(shown.background!, shown);
        // The document's duplicate page has already logged an error, so only lines after this
        // count are checked.
        int before = t.Errors.Count();

        Manager_Menu_YAML.LoadPage(page, layer, true);

        Assert.Equal(line, Assert.Single(t.Errors.Skip(before)));
        Assert.Equal("A", AppInspection.CurrentPage("MAINMENU"));
        Assert.Empty(History("MAINMENU"));
        Assert.True(link.Enabled);
        Assert.NotNull(shown.background);
        // A good load afterwards shows that the failed one left nothing blocked, and records A as
        // usual.
        Manager_Menu_YAML.LoadPage("B", "MAINMENU", true);
        Assert.Equal(["A"], History("MAINMENU"));
    }

    [Theory]
    [InlineData("build", "NOPE", "MAINMENU", "no page with id NOPE")]
    [InlineData("build", "B", "NOLAYER", "no page layer with id NOLAYER")]
    [InlineData("build", null, "MAINMENU", "no page with id ")]
    [InlineData("active", null, "NOLAYER", "no page layer with id NOLAYER")]
    [InlineData("interactive", null, "NOLAYER", "no page layer with id NOLAYER")]
    [InlineData("back", null, "NOLAYER", "no page layer with id NOLAYER")]
    [InlineData("destroy", null, "NOLAYER", "no page layer with id NOLAYER")]
    public void Every_entry_point_names_a_bad_id_and_leaves_the_page(string entry, string? page, string layer, string line)
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        var shown = FrameworkFixture.Shown("MAINMENU", "a");
        int before = t.Errors.Count();

        // The page id is used by "build" alone, which is why the other rows pass null. The default
        // arm is the "destroy" row.
        Action call = entry switch
        {
            "build" => () => Utility_YAML_PageInterpreter.BuildPage(page!, layer),
            "active" => () => Utility_YAML_PageInterpreter.SetLayerActive(layer, false),
            "interactive" => () => Utility_YAML_PageInterpreter.SetLayerInteractive(layer, false),
            "back" => () => Manager_Menu_YAML.LoadPreviousPage(layer),
            _ => () => Manager_Menu_YAML.DestroyPage(layer),
        };
        call();

        Assert.Equal(line, Assert.Single(t.Errors.Skip(before)));
        // The very same block object, so the page was not quietly rebuilt.
        Assert.Same(shown, FrameworkFixture.Shown("MAINMENU", "a"));
        Assert.True(shown.background!.activeInHierarchy);
    }

    /// <summary>
    /// The duplicate is reported during boot, before any page is loaded, and the first definition
    /// wins.
    /// </summary>
    [Fact]
    public void A_second_page_with_one_id_is_reported_and_the_first_kept()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        Assert.Equal(string.Format(Manager_Menu_YAML.DuplicatePageLine, "A"), Assert.Single(t.Errors));
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        Assert.Equal("a", Assert.Single(FrameworkFixture.Shown("MAINMENU")).context);
    }

    [Fact]
    public void Input_is_off_while_a_page_builds_and_on_again_after()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("MENU", "OPENEDMENU", true);
        var menu = FrameworkFixture.Shown("OPENEDMENU", "menu");
        // The probe sits on another layer than the page being built, so it shows that input goes
        // off beyond the layer that changes.
        var probe = menu.background!.AddScript(new ProbeLink { component = menu });
        // Being attached already counts as an enable, so the list is emptied to leave just what
        // the page load does.
        probe.Seen.Clear();

        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);

        // Exactly one off and one on: a missing second entry would leave the app deaf to input
        // after a page change.
        Assert.Equal([false, true], probe.Seen);
    }

    [Fact]
    public void Layer_interactivity_and_visibility_switch_the_whole_layer()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        var a = FrameworkFixture.Shown("MAINMENU", "a");
        var link = ComponentReference.Attach(a.background!, a);
        Utility_YAML_PageInterpreter.SetLayerInteractive("MAINMENU", false);
        Assert.False(link.interactable);
        // window pixels from the top-left of the 1080×1920 screen
        Assert.Contains("layer MAINMENU page=A\n  Block a path=MAINMENU/a size=1080x1080 window=-540,420,540,1500\n", AppInspection.DumpBlockTree());
        Utility_YAML_PageInterpreter.SetLayerActive("MAINMENU", false);
        Assert.False(a.background!.activeInHierarchy);
        Assert.Contains("layer MAINMENU page=A hidden", AppInspection.DumpBlockTree());
    }

    /// <summary>A link that records when it is switched off and on again.</summary>
    sealed class ProbeLink : ComponentReference
    {
        public List<bool> Seen { get; } = new();
        protected internal override void OnEnable() => Seen.Add(true);
        protected internal override void OnDisable() => Seen.Add(false);
    }
    [Fact]
    public void A_new_screen_size_rebuilds_the_shown_pages_at_that_size_and_keeps_history()
    {
        using var t = new TestHost();
        Manager_Global.managerMenu = FrameworkFixture.Boot(FrameworkFixture.Layers + """

            pages:
              - { id: A, blocks: [ { context: a } ] }
              - { id: B, blocks: [ { context: b, width: 0.5, height: 200 } ] }
            """);
        Manager_Global.managerStyle = new Manager_Style();
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        Manager_Menu_YAML.LoadPage("B", "MAINMENU", true);
        // Looks the block up anew on each call, because the rebuild replaces the page's blocks and
        // a kept reference would show the old sizes.
        Block Shown() => Manager_Menu_YAML.currentPagePerLayer["MAINMENU"].page!.blocks![0];
        // Width 0.5 is a share of the 1080 pixel screen, giving 540; the height of 200 is taken as
        // it stands at this size.
        Assert.Equal((540f, 200f), (Shown().adjustedWidth, Shown().adjustedHeight));

        t.Host.Screen.width = 540;
        t.Host.Screen.height = 960;
        Manager_Global.FollowScreenSize();
        // The size has not changed since the call above, so this one must do nothing; the single
        // log line below proves it.
        Manager_Global.FollowScreenSize();
        // At 540 pixels the scale is 540 / 1080 = 0.5, so the height of 200 becomes 100 and the
        // width is 0.5 × 540 = 270.
        Assert.Equal((270f, 100f), (Shown().adjustedWidth, Shown().adjustedHeight));
        Assert.Equal(new System.Numerics.Vector2(270, 100), Shown().background!.rect.size);
        Assert.Single(t.Infos, l => l.StartsWith("screen is now 540x960"));
        Assert.Equal(["A"], History("MAINMENU"));
    }
    /// <summary>
    /// Compares whole text dumps of the block tree, so a rounding drift or leftover from landscape
    /// in any dumped rectangle would show.
    /// </summary>
    [Fact]
    public void Turning_the_window_to_landscape_and_back_restores_every_blocks_rectangle()
    {
        using var t = new TestHost(width: 540, height: 960);
        Manager_Global.managerMenu = FrameworkFixture.Boot(File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml")));
        Manager_Global.managerStyle = new Manager_Style();
        Manager_Menu_YAML.LoadPage("BOOT", "MAINMENU", true);
        var portrait = AppInspection.DumpBlockTree();
        // Makes sure that the dump holds rectangles at all, as the comparisons would otherwise
        // prove little.
        Assert.Contains(" window=", portrait);

        (t.Host.Screen.width, t.Host.Screen.height) = (960, 540);
        Manager_Global.FollowScreenSize();
        Assert.False(Manager_Style.tablet);
        // The landscape layout has to differ, or the final match would also hold if nothing had
        // been laid out again.
        Assert.NotEqual(portrait, AppInspection.DumpBlockTree());
        (t.Host.Screen.width, t.Host.Screen.height) = (540, 960);
        Manager_Global.FollowScreenSize();

        Assert.False(Manager_Style.tablet);
        // 540 / 1080, worked out from the width once more after the turn back.
        Assert.Equal(0.5f, Manager_Style.scale);
        Assert.Equal(portrait, AppInspection.DumpBlockTree());
    }

    /// <summary>
    /// Gives a block a construct method that loads another page on MAINMENU, so the load is asked
    /// for in the middle of the page's own build.
    /// </summary>
    static string Forward(string to) =>
        "constructMethods: [ { methodData: \"CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[" + to + ",MAINMENU,true]\" } ]";

    [Fact]
    public void A_page_that_forwards_while_it_builds_is_replaced_once_its_build_ends()
    {
        using var t = new TestHost();
        // The doubled dollar sign makes double braces the interpolation marks, so the single
        // braces of the YAML stay plain text.
        FrameworkFixture.Boot(FrameworkFixture.Layers + $$"""

            pages:
              - { id: F, blocks: [ { context: f, {{Forward("G")}} } ] }
              - { id: G, blocks: [ { context: g } ] }
            """);
        Manager_Menu_YAML.LoadPage("F", "MAINMENU", true);

        Assert.Equal("G,-,-", Current());
        var holder = FrameworkFixture.Layer("MAINMENU").layerHolder!;
        // Just G's block is left. Blocks of F finished after the forward would otherwise stay in
        // the holder beside it.
        Assert.Equal(["Blockg1"], holder.Children.Select(c => c.name));
        // F counts as a page that was left, because the forward passes true.
        Assert.Equal(["F"], History("MAINMENU"));
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// A and B send the load back and forth without end, so loads that follow a build are counted
    /// and cut off at MaxLoadsAfterBuild with one line.
    /// </summary>
    [Fact]
    public void Pages_that_forward_to_each_other_stop_with_one_line_instead_of_running_the_stack_out()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(FrameworkFixture.Layers + $$"""

            pages:
              - { id: A, blocks: [ { context: a, {{Forward("B")}} } ] }
              - { id: B, blocks: [ { context: b, {{Forward("A")}} } ] }
              - { id: C, blocks: [ { context: c } ] }
            """);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", false);

        Assert.Single(t.Errors, e => e == string.Format(Manager_Menu_YAML.PageLoopLine, Manager_Menu_YAML.MaxLoadsAfterBuild));
        // The cut-off must leave the layer usable: C loads as usual, and its single block shows
        // that nothing of A or B remains.
        Manager_Menu_YAML.LoadPage("C", "MAINMENU", false);
        Assert.Equal("C,-,-", Current());
        Assert.Single(FrameworkFixture.Layer("MAINMENU").layerHolder!.Children);
    }
}
