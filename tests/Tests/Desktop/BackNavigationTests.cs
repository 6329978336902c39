/*
 * Checks back navigation and block lookup against a booted app. Each test creates a TestHost,
 * boots a small YAML document through FrameworkFixture, loads pages into layers, and then asks
 * BackNavigation or AppInspection for the outcome. Both end by checking that the host collected no
 * errors.
 */
using Vorn.Desktop.Host;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;

namespace Vorn.Tests.Desktop;

[Collection(AppCollection.Name)]
public class BackNavigationTests
{
    const string Doc = FrameworkFixture.Layers + "\n" + """
        pages:
          - id: A
            blocks: [ { context: a, height: 100, preciseCoord: [540, 0] } ]
          - id: B
            blocks: [ { context: b, height: 100, preciseCoord: [540, 0] } ]
          - id: MENU
            blocks: [ { context: menu, height: 100, preciseCoord: [540, 0] } ]
        """;

    [Fact]
    public void Back_closes_the_topmost_layer_first_then_walks_the_bottom_history_and_keeps_its_first_page()
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(Doc);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        Manager_Menu_YAML.LoadPage("B", "MAINMENU", true);
        Manager_Menu_YAML.LoadPage("MENU", "OPENEDMENU", false);

        var steps = new List<(string? layer, string? main, string? menu)>();
        // With A then B on MAINMENU and MENU above them, the three calls first empty OPENEDMENU,
        // then take MAINMENU from B back to A, then return null because A is the oldest page and
        // has to stay.
        for (int i = 0; i < 3; i++)
        {
            var layer = BackNavigation.GoBack();
            steps.Add((layer, AppInspection.CurrentPage("MAINMENU"), AppInspection.CurrentPage("OPENEDMENU")));
        }
        Assert.Equal([("OPENEDMENU", "B", null), ("MAINMENU", "A", null), (null, "A", null)], steps);
        Assert.NotNull(AppInspection.FindBlock("MAINMENU/a"));
        Assert.Empty(t.Errors);
    }

    /// <summary>
    /// The part before the slash picks the layer and the dots after it walk down nested contexts,
    /// so card.inner gives inner. An unknown layer or context, an empty path or a missing slash
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData("MAINMENU/card.inner", "inner")]
    [InlineData("MAINMENU/card", "card")]
    [InlineData("MAINMENU/card.nothing", null)]
    [InlineData("NOSUCH/card", null)]
    [InlineData("MAINMENU/", null)]
    [InlineData("card", null)]
    public void Blocks_are_found_by_layer_and_context_path_without_logging(string path, string? context)
    {
        using var t = new TestHost();
        FrameworkFixture.Boot(FrameworkFixture.Layers + "\n" + """
            pages:
              - id: A
                blocks: [ { context: card, height: 300, preciseCoord: [540, 0], blocks: [ { context: inner, width: 0.5, height: 100 } ] } ]
            """);
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        Assert.Equal(context, AppInspection.FindBlock(path)?.context);
        Assert.Empty(t.Errors);
    }
}
