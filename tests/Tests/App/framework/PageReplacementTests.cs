/*
 * Checks what survives and what is torn down when one page replaces another in a layer. Pages are
 * loaded in turn through Manager_Menu_YAML: a block whose context also occurs in the new page is
 * carried over unless the new entry overwrites it, and the others lose their background object and
 * leave both the layer's mainBlocks and its layerHolder's children. Tests keep references to
 * blocks of the earlier page and compare them by identity with what is shown afterwards. The
 * layers, the history and the current page are reached through statics, so each test starts with
 * its own TestHost and boot.
 */
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Framework;

[Collection(AppCollection.Name)]
public class PageReplacementTests
{
    /// <summary>
    /// A, B and C cover shared and replaced blocks, N1 and N2 entries without a context, D1 and D2
    /// a repeated context. Heights differ between paired pages, so a measured height tells which
    /// page it came from. The raw string drops the indent of its closing quotes, so the pages key
    /// starts at column zero, and the empty first line parts it from the layer text.
    /// </summary>
    const string Doc = FrameworkFixture.Layers + """

        pages:
          - id: A
            blocks:
              - { context: tabs, position: BOTTOM, height: 150, preciseCoord: [540, 0], backgroundCol: "#FF0000",
                  blocks: [ { context: label, height: 50 }, { context: icon, height: 40 } ] }
              - { context: bodyA }
          - id: B
            blocks:
              - { context: bodyB }
              - { context: tabs, position: BOTTOM, height: 150, preciseCoord: [540, 0],
                  blocks: [ { context: label, overwriteExisting: true, height: 60 }, { context: extra } ] }
          - id: C
            blocks:
              - { context: bodyC }
          - id: N1
            blocks: [ { height: 100 }, { height: 200 } ]
          - id: N2
            blocks: [ { height: 300 } ]
          - id: D1
            blocks: [ { context: row, height: 100 }, { context: row, height: 200 } ]
          - id: D2
            blocks: [ { context: row, height: 300 } ]
        """;

    [Fact]
    public void A_page_left_behind_is_released_though_history_still_leads_back_to_it()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        // This has to run while A is still the current page, because the helper reads the page
        // from currentPagePerLayer.
        var (shownA, bodyA) = Shown("bodyA");
        Manager_Menu_YAML.LoadPage("C", "MAINMENU", true);
        var (shownC, bodyC) = Shown("bodyC");
        // A third page is needed so that C is also left behind; the current page is naturally
        // still referenced.
        Manager_Menu_YAML.LoadPage("N1", "MAINMENU", true);

        GC.Collect();
        // An object with a finalizer is only freed by a collection that runs after its finalizer,
        // hence the wait and the second Collect.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Before, each history entry kept the built copy of its page, and with it the page's blocks.
        Assert.False(shownA.IsAlive);
        Assert.False(bodyA.IsAlive);
        Assert.False(shownC.IsAlive);
        Assert.False(bodyC.IsAlive);

        // The old blocks are gone by now, so each step back has to build its page anew: C first,
        // then A.
        Manager_Menu_YAML.LoadPreviousPage("MAINMENU");
        Assert.Equal(["bodyC"], FrameworkFixture.Shown("MAINMENU").Select(b => b.context));
        Manager_Menu_YAML.LoadPreviousPage("MAINMENU");
        Assert.Equal(["tabs", "bodyA"], FrameworkFixture.Shown("MAINMENU").Select(b => b.context));
    }

    // Not inlined, so no strong reference outlives the call in the test's own frame.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (WeakReference page, WeakReference block) Shown(string context) =>
        (new WeakReference(Manager_Menu_YAML.currentPagePerLayer["MAINMENU"].page), new WeakReference(FrameworkFixture.Shown("MAINMENU", context)));

    [Fact]
    public void A_shared_block_stays_alive_and_an_overwriting_child_replaces_its_namesake()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        var tabs = FrameworkFixture.Shown("MAINMENU", "tabs");
        // The label and the visual are fetched before B is loaded, since that load swaps the entry
        // in this same list.
        var oldLabel = tabs.blocks![0];
        var visual = tabs.background;
        Manager_Menu_YAML.LoadPage("B", "MAINMENU", true);

        var kept = FrameworkFixture.Shown("MAINMENU", "tabs");
        Assert.Same(tabs, kept);
        Assert.Same(visual, kept.background);
        // B gives tabs no background colour, so a red of 1 shows that the kept block still has the
        // value from A.
        Assert.Equal(1f, kept.backgroundColour.r);
        Assert.Null(oldLabel.background);
        var newLabel = kept.blocks![0];
        Assert.NotSame(oldLabel, newLabel);
        // The replacement must hang under the visual that survived, not under a new one.
        Assert.Same(kept.background, newLabel.background!.parent);
        // 60 is the height in B; the label from A had 50.
        Assert.Equal(60f, newLabel.adjustedHeight);
        // Children of the new page without a namesake are not added.
        Assert.Equal(["label", "icon"], kept.blocks.Select(b => b.context));
        // The order follows B, although tabs was built before bodyB.
        Assert.Equal(["bodyB", "tabs"], FrameworkFixture.Shown("MAINMENU").Select(b => b.context));

        Manager_Menu_YAML.LoadPage("C", "MAINMENU", true);
        // C has no tabs, so a block that outlived one replacement must still be removed by the
        // next.
        Assert.Null(tabs.background);
        Assert.Equal(["bodyC"], FrameworkFixture.Layer("MAINMENU").mainBlocks.Select(b => b.context));
        // The scene children are checked apart from the block list, as a leftover object could
        // stay in one and not the other.
        Assert.Single(FrameworkFixture.Layer("MAINMENU").layerHolder!.Children);
    }

    [Fact]
    public void Blocks_without_a_context_are_never_kept()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("N1", "MAINMENU", true);
        var first = FrameworkFixture.Shown("MAINMENU");
        Manager_Menu_YAML.LoadPage("N2", "MAINMENU", true);
        // Without a context there is nothing to match by, so both blocks go even though N2 has an
        // entry in the same place.
        Assert.All(first, b => Assert.Null(b.background));
        var holder = FrameworkFixture.Layer("MAINMENU").layerHolder!;
        // The one child left is 300 tall, which is the block of N2.
        Assert.Equal(300f, Assert.Single(holder.Children).rect.size.Y);
    }

    [Fact]
    public void Replacing_removes_the_very_blocks_that_go_when_contexts_repeat()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("D1", "MAINMENU", true);
        // Both blocks have the context row, so they are taken by index; a lookup by context could
        // not tell them apart.
        var (first, second) = (FrameworkFixture.Shown("MAINMENU")[0], FrameworkFixture.Shown("MAINMENU")[1]);
        Manager_Menu_YAML.LoadPage("D2", "MAINMENU", true);
        // The first row is kept (matched first); the second goes, not the kept one.
        Assert.NotNull(first.background);
        Assert.Null(second.background);
        // The list must hold the same object as before, not an equal one built for D2.
        Assert.Equal([first], FrameworkFixture.Layer("MAINMENU").mainBlocks);
        Assert.Single(FrameworkFixture.Layer("MAINMENU").layerHolder!.Children);
    }

    [Fact]
    public void Emptying_a_layer_removes_the_blocks_the_last_build_kept()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", false);
        // After this load tabs is a block built for A and carried into B. DestroyPage has to find
        // it too, not just the blocks B created.
        Manager_Menu_YAML.LoadPage("B", "MAINMENU", false);
        var tabs = FrameworkFixture.Shown("MAINMENU", "tabs");
        Manager_Menu_YAML.DestroyPage("MAINMENU");
        Assert.Null(tabs.background);
        Assert.Empty(FrameworkFixture.Layer("MAINMENU").mainBlocks);
        Assert.Empty(FrameworkFixture.Layer("MAINMENU").layerHolder!.Children);
    }
    [Fact]
    public void An_overwriting_page_block_is_laid_out_in_its_band_like_a_new_one()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(FrameworkFixture.Layers + """

            pages:
              - id: P
                blocks:
                  - { context: head, position: TOP, height: 200, preciseCoord: [540, 0] }
                  - { context: body, state: DYNAMIC, position: CENTRE, height: 100, preciseCoord: [540, 0] }
                  - { context: foot, position: BOTTOM, height: 100, preciseCoord: [540, 0] }
              - id: Q
                blocks:
                  - { context: head, position: TOP, height: 200, preciseCoord: [540, 0] }
                  - { context: body, state: DYNAMIC, position: CENTRE, height: 100, preciseCoord: [540, 0], overwriteExisting: true }
                  - { context: foot, position: BOTTOM, height: 100, preciseCoord: [540, 0] }
            """);
        Manager_Menu_YAML.LoadPage("P", "MAINMENU", true);
        var before = FrameworkFixture.Shown("MAINMENU", "body");
        // Only body is marked to overwrite, so it is rebuilt while head and foot are matched by
        // context.
        Manager_Menu_YAML.LoadPage("Q", "MAINMENU", true);

        var body = FrameworkFixture.Shown("MAINMENU", "body");
        Assert.NotSame(before, body);
        Assert.Null(before.background);
        // The band gives 1620; a block left out of the layout would keep the 100 of its entry.
        Assert.Equal(1920 - 200 - 100, body.adjustedHeight);
        // The visual is measured as well, since the computed height alone would not show that it
        // was applied.
        Assert.Equal(body.adjustedHeight, body.background!.rect.size.Y);
        Assert.Equal(before.adjustedHeight, body.adjustedHeight);
        // Three children mean that the old body's object is gone and nothing was doubled.
        Assert.Equal(3, FrameworkFixture.Layer("MAINMENU").layerHolder!.Children.Count);
    }
}
