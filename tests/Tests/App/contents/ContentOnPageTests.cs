/*
 * Checks that content declared in a document follows the page that shows it: it grows when the
 * page loads, turns, shrinks away when the page is left and is destroyed with its document. Boot
 * registers the built-in object, boots the framework on Document and returns the content. The
 * tests then change pages through Manager_Menu_YAML, whose constructMethods reach Manager_Content,
 * and step the host so that frames pass. The managers hold static state, so the class joins the
 * shared app collection, whose tests do not run in parallel.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;
using Vorn.Tyl.Components.Contents;

namespace Vorn.Tests.App.Contents;

[Collection(AppCollection.Name)]
public class ContentOnPageTests
{
    /// <summary>
    /// The methods are named in text, so renaming ShowContentOnPage or TurnContent in code breaks
    /// these pages only at run time. OTHER makes no content call, so leaving MODEL is the one thing
    /// that can hide the figure.
    /// </summary>
    const string Document = """
        data:
          contents:
            - id: figure
              content: !content { contentURL: "RESOURCE:Figure", scale: [2, 2, 2] }
        pages:
          - id: MODEL
            blocks:
              - context: caption
                constructMethods:
                  - methodData: CLASS:Manager_Content:METHOD:ShowContentOnPage:ARGUMENTS:[figure,MAINMENU]
                  - methodData: CLASS:Manager_Content:METHOD:TurnContent:ARGUMENTS:[figure,90]
          - id: OTHER
            blocks:
              - context: plain
        """;

    static Content Boot()
    {
        // The key must match the name after RESOURCE: in Document, and the factory must be in
        // place before a page loads it.
        Content.builtInObjects["Figure"] = () =>
        {
            var o = Platform.Scene.Create("figure");
            o.Transform().mesh = Mesh3D.Cube(1);
            return o;
        };
        FrameworkFixture.Boot(Document + "\n" + FrameworkFixture.Layers);
        // Initialise fills allContent from this data, so the assignment has to come first.
        Manager_Global.allData = PageContext.Data;
        Manager_Content.Initialise();
        return Manager_Content.allContent["figure"];
    }

    [Fact]
    public void Page_shows_its_content_turning_and_leaving_it_hides_it_until_the_page_comes_back()
    {
        using var t = new TestHost();
        var figure = Boot();
        Manager_Menu_YAML.LoadPage("MODEL", "MAINMENU", true);
        t.Host.Step(60);

        var o = figure.setObject!;
        Assert.Equal(new Vector3(2, 2, 2), o.transform3D!.scale);
        // a quarter turn a second: after one more second +z points along +x
        var before = Vector3.Transform(Vector3.UnitZ, o.transform3D.rotation);
        t.Host.Step(60);
        var after = Vector3.Transform(Vector3.UnitZ, o.transform3D.rotation);
        // Perpendicular directions have a dot product of 0, so this holds for a 90 degree turn
        // over the 60 frames.
        Assert.Equal(0, Vector3.Dot(before, after), 2);

        Manager_Menu_YAML.LoadPage("OTHER", "MAINMENU", true);
        t.Host.Step(40);
        Assert.Equal(Vector3.Zero, o.transform3D.scale);

        Manager_Menu_YAML.LoadPage("MODEL", "MAINMENU", true);
        t.Host.Step(40);
        Assert.Same(o, figure.setObject); // loaded once, shown again
        Assert.Equal(new Vector3(2, 2, 2), o.transform3D.scale);
        Assert.Single(Platform.Scene.Roots, r => r.name == "figure");
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Model_that_arrives_after_its_page_was_left_stays_hidden()
    {
        using var t = new TestHost();
        var figure = Boot();
        Manager_Menu_YAML.LoadPage("MODEL", "MAINMENU", true);
        Manager_Menu_YAML.LoadPage("OTHER", "MAINMENU", true); // before the built-in object has arrived
        // Checked frame by frame, since a late arrival could flash up briefly and be gone by the
        // end. A missing object counts as zero scale.
        for (int frame = 0; frame < 40; frame++)
        {
            t.Host.Step();
            Assert.Equal(Vector3.Zero, figure.setObject?.transform3D?.scale ?? Vector3.Zero);
        }
        // Without this the loop would also pass if the object had never arrived.
        Assert.True(figure.loaded);
    }

    [Fact]
    public void Contents_of_a_replaced_document_leave_the_scene_with_it()
    {
        using var t = new TestHost();
        var figure = Boot();
        Manager_Menu_YAML.LoadPage("MODEL", "MAINMENU", true);
        t.Host.Step(60);
        var o = figure.setObject!;

        // The old contents go first, then the new data is set, then Initialise builds from it; the
        // id stays the same but must lead to a new instance.
        Manager_Content.ResetContent();
        Manager_Global.allData = Utility_YAML_Serialiser.FromYAML<DataBase>(Document); // the newer document, read anew
        Manager_Content.Initialise();
        var newer = Manager_Content.allContent["figure"];
        Assert.True(o.destroyed);
        Assert.NotSame(figure, newer);
        t.Host.Step(5);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Unknown_content_id_is_one_error_line_naming_it()
    {
        using var t = new TestHost();
        Boot();
        Manager_Content.ShowContentOnPage("nobody", "MAINMENU");
        Manager_Content.TurnContent("nobody", 10);
        Assert.Equal([Manager_Content.UnknownContentLine + "nobody", Manager_Content.UnknownContentLine + "nobody"], t.Errors);
    }
}
