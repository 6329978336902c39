/*
 * Boots a small YAML document and clicks through it with the simulated mouse, to check that a
 * press and release on a block runs the page change bound to it. Page A has a button that loads B,
 * and MENU has a shade that closes its own layer; AppInspection then tells which page each layer
 * shows.
 */
using Vorn.Tests.App.Framework;
using Vorn.Tyl;

namespace Vorn.Tests.App.Behaviours;

[Collection(AppCollection.Name)]
public class PageNavigationTests
{
    /// <summary>
    /// The empty first line puts a newline between Layers and this text, and pages keeps two spaces
    /// of indentation because the closing quotes stand two columns further left.
    /// </summary>
    const string Document = FrameworkFixture.Layers + """

        pages:
          - id: A
            blocks:
              - context: next
                position: TOP
                width: 0.5
                height: 200
                preciseCoord: [540, 100]
                backgroundCol: Primary
                behaviour: !behaviourUIButton {}
                interactionMethods:
                  - methodData: TYPE:RELEASE:CLASS:Manager_Menu_YAML:METHOD:LoadPage:ARGUMENTS:[B,MAINMENU,true]
          - id: B
            blocks:
              - context: back
                position: TOP
                width: 0.5
                height: 200
                preciseCoord: [540, 100]
          - id: MENU
            blocks:
              - context: shade
                width: 1
                height: -1
                preciseCoord: [0.5, 0]
                behaviour: !behaviourUIButton {}
                interactionMethods:
                  - methodData: TYPE:RELEASE:CLASS:Manager_Menu_YAML:METHOD:LoadPreviousPage:ARGUMENTS:[OPENEDMENU]
        """;

    [Fact]
    public void Mouse_click_on_a_bound_button_shows_the_next_page_once()
    {
        using var rig = new TouchRig();
        FrameworkFixture.Boot(Document);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        Assert.Equal("A", AppInspection.CurrentPage("MAINMENU"));
        // The button's centre: 100 px below the top edge, then half its height.
        rig.Mouse(540, 1920 - 200, true);
        rig.Mouse(540, 1920 - 200, false);
        Assert.Equal("B", AppInspection.CurrentPage("MAINMENU"));
        Assert.Empty(rig.T.Errors);
        // B binds no behaviour, so any handler left here would belong to the button of the page
        // that was replaced.
        Assert.Equal(0, Manager_Touch.fingerHitRelease.Count);
    }

    [Fact]
    public void A_tap_on_a_menu_shade_closes_the_menu_and_does_not_reach_the_button_below()
    {
        using var rig = new TouchRig();
        FrameworkFixture.Boot(Document);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        Manager_Menu_YAML.LoadPage("MENU", "OPENEDMENU", true);
        rig.Mouse(540, 1920 - 200, true);
        rig.Mouse(540, 1920 - 200, false);
        Assert.Null(AppInspection.CurrentPage("OPENEDMENU"));
        // The shade covers A's button at the clicked point. Had the click gone through, this layer
        // would show B.
        Assert.Equal("A", AppInspection.CurrentPage("MAINMENU"));
    }
}
