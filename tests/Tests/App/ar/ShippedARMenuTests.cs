using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tests.App.AR;

/// <summary>The AR trainer page of the shipped document, used through its own bindings.</summary>
[Collection(AppCollection.Name)]
public class ShippedARMenuTests
{
    // The document's Highlight and Tertiary colours: the chosen tab is lit, the other grey.
    static readonly Vorn.Engine.Colour Lit = Html("#FF7A1A"), Grey = Html("#8A96A8");

    static Vorn.Engine.Colour Html(string s)
    {
        Assert.True(Vorn.Engine.Colour.TryParseHtml(s, out var c));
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
        (Vorn.Engine.Colour, Vorn.Engine.Colour) Shown() => (Tab("modelsTab").backgroundColour, Tab("workoutsTab").backgroundColour);
        Assert.Equal((Lit, Grey), Shown());

        // models tab chosen again, then workouts twice, then models: the light follows each choice
        foreach (var (tab, expected) in new[] { ("modelsTab", (Lit, Grey)), ("workoutsTab", (Grey, Lit)), ("workoutsTab", (Grey, Lit)), ("modelsTab", (Lit, Grey)) })
        {
            Tab(tab).OnRelease!();
            Assert.Equal(expected, Shown());
            // what is drawn, not only the record
            Assert.Equal(expected, (Tab("modelsTab").background!.picture!.colour, Tab("workoutsTab").background!.picture!.colour));
        }
        Assert.Empty(r.t.Errors.Where(e => !e.StartsWith(Manager_Style.MissingFontLine)));
    }
}
