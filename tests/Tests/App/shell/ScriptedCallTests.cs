/*
 * Checks the two ways a scripted run reaches into the app: ScriptedCall.Run, which runs a binding
 * given as text and returns null or the reason it was refused, and AppInspection, which finds
 * blocks by path and dumps the block tree. The tests boot the same small document, whose blocks
 * are nested, unnamed or inside a scrolling list, and then compare results with the page shown.
 * Paths written by the dump have the form that FindBlock reads.
 */
using Vorn.Tests.App.Framework;
using Vorn.Tyl;

namespace Vorn.Tests.App.shell;

/// <summary>What scripted runs reach in the app: bindings run as a page's would, and blocks found by path.</summary>
[Collection(AppCollection.Name)]
public class ScriptedCallTests
{
    /// <summary>
    /// The raw text begins with an empty line, which supplies the line break between the layers and
    /// the pages key. The block around loose has no context on purpose, to break the path there.
    /// </summary>
    const string Doc = FrameworkFixture.Layers + """

        pages:
          - id: A
            blocks:
              - context: outer
                blocks:
                  - context: middle
                    blocks:
                      - { context: inner, width: 100, height: 50 }
                  - { width: 200, height: 20, blocks: [ { context: loose, width: 10, height: 10 } ] }
                  - context: list
                    width: 400
                    height: 300
                    behaviour: !behaviourUIScroll { direction: vertical }
                    blocks:
                      - { context: written, width: 400, height: 100 }
          - { id: B, blocks: [ { context: b } ] }
        """;

    [Fact]
    public void A_binding_runs_through_the_resolver_and_what_a_document_cannot_reach_is_refused()
    {
        using var t = new TestHost();
        Manager_Global.managerMenu = FrameworkFixture.Boot(Doc);
        Assert.Null(ScriptedCall.Run("CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[B,MAINMENU,true]"));
        Assert.Equal("B", AppInspection.CurrentPage("MAINMENU"));

        // A real file, so that a binding which did reach File.Delete would show as a missing file
        // and not only as a different reason.
        var file = Path.Combine(t.Persistent, "keep.txt");
        File.WriteAllText(file, "kept");
        Assert.Equal(ScriptedCall.UnresolvedReason, ScriptedCall.Run($"CLASS:System.IO.File:METHOD:Delete:ARGUMENTS:[{file}]"));
        // The class is the one used successfully above, so here it is the unknown method alone
        // that causes the refusal.
        Assert.Equal(ScriptedCall.UnresolvedReason, ScriptedCall.Run("CLASS:Manager_Menu_YAML:METHOD:NoSuchOperation"));
        Assert.Equal("the binding is empty", ScriptedCall.Run("  "));
        Assert.True(File.Exists(file));
        Assert.Equal("B", AppInspection.CurrentPage("MAINMENU"));
    }

    [Fact]
    public void A_path_starts_at_any_block_and_the_tree_dump_writes_the_path_from_the_top()
    {
        using var t = new TestHost();
        Manager_Global.managerMenu = FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);

        // The first name may lie at any depth, but each later name must be a child of the one
        // before. So middle.inner is found, while outer.inner is not, because it skips middle.
        foreach (var path in new[] { "MAINMENU/outer.middle.inner", "MAINMENU/middle.inner", "MAINMENU/inner", "MAINMENU/loose" })
            Assert.Equal(path.Split('/', '.')[^1], AppInspection.FindBlock(path)?.context);
        foreach (var path in new[] { "MAINMENU/outer.inner", "MAINMENU/inner.middle", "OPENEDMENU/inner", "NOPE/inner", "MAINMENU/" })
            Assert.Null(AppInspection.FindBlock(path));

        var dump = AppInspection.DumpBlockTree();
        Assert.True(dump.Contains(" inner path=MAINMENU/outer.middle.inner size=100x50 window="), dump);
        // a block without a context breaks the chain: its children are named from themselves
        Assert.Contains(" loose path=MAINMENU/loose size=", dump);
    }

    [Fact]
    public void A_list_s_entries_made_at_run_time_are_found_and_dumped_beside_its_written_ones_once_each()
    {
        using var t = new TestHost();
        Manager_Global.managerMenu = FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        // The entry is added through the scroll behaviour and not written in the document, so
        // finding it shows that the lookup also covers content made at run time.
        var list = AppInspection.FindBlock("MAINMENU/list")!;
        ((Vorn.Tyl.Components.Behaviours.Behaviour_UI_Movement_Scroll)list.behaviour!).AddNewContent(
            new Vorn.Tyl.Components.Blocks.Block { context = "made", width = 400, height = 120 });

        Assert.Equal("made", AppInspection.FindBlock("MAINMENU/outer.list.made")?.context);
        var dump = AppInspection.DumpBlockTree();
        // Exactly one match is required, so an entry listed both as written and as content of the
        // list would fail here.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(dump, " written path=MAINMENU/outer.list.written size=400x100 "));
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(dump, " made path=MAINMENU/outer.list.made size=400x120 "));
    }
}
