using Vorn.Engine;
using Vorn.Engine.Headless;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.AR;

/// <summary>The shipped document's AR trainer page laid out upright and turned, and its menu used through its own bindings.</summary>
[Collection(AppCollection.Name)]
public class ShippedARPageTests
{
    static (float left, float top, float right, float bottom) Box(Block b) => AppInspection.WindowRect(b)!.Value;

    static void Inside(Block inner, Block outer)
    {
        var (i, o) = (Box(inner), Box(outer));
        Assert.True(i.left >= o.left - 0.5f && i.right <= o.right + 0.5f && i.top >= o.top - 0.5f && i.bottom <= o.bottom + 0.5f,
            $"{inner.context} {i} is not inside {outer.context} {o}");
    }

    [Theory]
    [InlineData(540, 960, 96f, 326.4f)]
    [InlineData(960, 540, 54f, 183.6f)] // turned: the bars keep their share of the height, the room the middle
    public void The_bars_keep_to_their_share_of_the_height_and_hold_their_buttons(int width, int height, float bar, float menu)
    {
        using var t = new TestHost(width: width, height: height);
        Platform.SetService<IARDevice>(new HeadlessARDevice { supported = true });
        Manager_Global.managerAR = new Manager_AR();
        FrameworkFixture.Boot(File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml")));
        Utility_YAML_Templates.LoadTemplates(File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml")));
        Manager_Menu_YAML.LoadPage("RUZODARO", "OPENEDMENU", true);

        var top = FrameworkFixture.Shown("OPENEDMENU", "arTopBar");
        var bottom = FrameworkFixture.Shown("OPENEDMENU", "arMenu");
        Assert.Equal(bar, Box(top).bottom, 0.01f);
        Assert.Equal(height - menu, Box(bottom).top, 0.01f);
        foreach (var b in top.blocks!) Inside(b, top);
        foreach (var b in bottom.blocks!) Inside(b, bottom);
        Inside(FrameworkFixture.Shown("OPENEDMENU", "arPills"), bottom);
        var instructions = FrameworkFixture.Shown("OPENEDMENU", "arInstructions");
        Assert.True(Box(instructions).top >= bar && Box(instructions).bottom <= height - menu);
        // the photo button shows its icon square, whatever the bar's shape
        var icon = ((Block_Image)top.blocks!.First(b => b.context == "photo")).image!.rect.size;
        Assert.Equal(icon.X, icon.Y, 0.01f);
    }

    // The document's Highlight and Tertiary colours: the chosen tab is lit, the other grey.
    static readonly Colour Lit = Html("#FF7A1A"), Grey = Html("#66738A");

    static Colour Html(string s)
    {
        Assert.True(Colour.TryParseHtml(s, out var c));
        return c;
    }

    [Fact]
    public void The_models_and_workouts_tabs_light_the_one_chosen_last()
    {
        using var r = new ARRig();
        var yaml = File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml"));
        FrameworkFixture.Boot(yaml);
        Utility_YAML_Templates.LoadTemplates(yaml);
        Manager_Global.allData = PageContext.Data;
        Manager_Content.Initialise();
        Manager_Menu_YAML.LoadPage("RUZODARO", "OPENEDMENU", true);
        r.t.Host.Step(2);
        var menu = FrameworkFixture.Shown("OPENEDMENU", "arMenu");
        Block Tab(string context) => menu.blocks!.Single(b => b.context == context);
        (Colour, Colour) Shown() => (Tab("modelsTab").backgroundColour, Tab("workoutsTab").backgroundColour);
        Assert.Equal((Lit, Grey), Shown());

        // models chosen again, then workouts twice, then models: the light follows each choice
        foreach (var (tab, expected) in new[] { ("modelsTab", (Lit, Grey)), ("workoutsTab", (Grey, Lit)), ("workoutsTab", (Grey, Lit)), ("modelsTab", (Lit, Grey)) })
        {
            Tab(tab).OnRelease!();
            Assert.Equal(expected, Shown());
            // what is drawn, not only the record
            Assert.Equal(expected, (Tab("modelsTab").background!.picture!.colour, Tab("workoutsTab").background!.picture!.colour));
        }
        Assert.DoesNotContain(r.t.Errors, e => !e.StartsWith(Manager_Style.MissingFontLine));
    }
}
