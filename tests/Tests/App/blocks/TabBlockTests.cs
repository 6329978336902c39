/*
 * Checks a tab block built from the one YAML line in Tab: the layout of its head and body
 * pictures, the menu colour and name passed to them, and image handlers added late. Each test
 * creates a TestHost, shows the document through BlocksFixture and fetches the live block by its
 * context, "tab". The assertions then read the block's own elements, so they see what the layout
 * produced and not the authored numbers.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.Blocks;

[Collection(AppCollection.Name)]
public class TabBlockTests
{
    const string Tab = "!blockTab { context: tab, position: CENTRE, preciseCoord: [0.5, 0], width: 300, height: 500, mediaURL: \"RESOURCE:Icons/TabHead\", blocks: [ !blockText { context: title, width: 1, height: 100, text: x } ] }";

    [Fact]
    public void Head_is_a_square_on_top_of_the_body_and_both_sit_behind_the_children()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Tab);
        var tab = BlocksFixture.Get<Block_Special_Tab>("tab");

        // The head is as high as the tab is wide, 300, and the body takes the remaining 500 - 300
        // = 200. Offsets run from the tab's centre: the head's is 250 - 150 = 100, the body's -250
        // + 100 = -150.
        Assert.Equal((new Vector2(300, 300), new Vector2(0, 100)), (tab.tabHead!.rect.size, tab.tabHead.rect.anchoredPosition));
        Assert.Equal((new Vector2(300, 200), new Vector2(0, -150)), (tab.tabBody!.rect.size, tab.tabBody.rect.anchoredPosition));
        var order = tab.background!.Children.Select(c => c.name).ToList();
        Assert.Equal(["tabHead", "tabBody"], order.Take(2));
        Assert.Same(tab.blocks![0], tab.text);
        // Centred at y = 0 of the screen: one tab height below the screen's centre.
        Assert.Equal(new Vector2(0, -500), FrameworkFixture.Local(tab));
    }

    [Fact]
    public void Main_menu_details_tint_head_and_body_a_little_see_through_and_name_the_title()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Tab);
        var tab = BlocksFixture.Get<Block_Special_Tab>("tab");
        // The menu values are static and must be set before SetMainMenuDetails reads them. The
        // colour goes in with alpha 1, so the 0.875 expected below comes from the call.
        Manager_Other_Menus.menuTabColour = new Colour(1, 0.5f, 0, 1);
        Manager_Other_Menus.menuTabName = "NUTRITION";

        tab.SetMainMenuDetails();

        Assert.Equal(new Colour(1, 0.5f, 0, 0.875f), tab.tabHead!.picture!.colour);
        Assert.Equal(new Colour(1, 0.5f, 0, 0.875f), tab.tabBody!.picture!.colour);
        Assert.Equal("NUTRITION", tab.text!.textBlock!.label!.text);
    }

    [Fact]
    public void A_handler_added_after_the_head_picture_arrived_runs_at_once()
    {
        using var t = new TestHost();
        BlocksFixture.Show(Tab);
        var tab = BlocksFixture.Get<Block_Special_Tab>("tab");
        // The picture must already be there, or the handler could be run by a later load instead
        // of by being added.
        Assert.True(tab.imageLoaded);
        Assert.NotNull(tab.tabHead!.picture!.texture);
        int runs = 0;
        tab.onImageLoad += () => runs++;
        Assert.Equal(1, runs);
        // a second handler runs once too, and the first does not run again for the same picture
        int secondRuns = 0;
        tab.onImageLoad += () => secondRuns++;
        Assert.Equal((1, 1), (runs, secondRuns));
    }
}
