/*
 * Tests reading and writing members through text paths such as blocks[0].parent.title, starting
 * from an object, a class name or the components on the shown layers. Most cases build a fresh
 * page, run one path, and compare both the value and the exact error lines the host collected. A
 * path that misses gives null and usually a log line, not an exception, so checking the value
 * alone would hide a changed report. The tests share the static Probe, the type registry and
 * BindingLinks.LayerSource, and therefore belong to one collection.
 */
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

[Collection(AppCollection.Name)]
public class FieldPathTests
{
    /// <summary>
    /// Returns a new tree on each call, so a test may write to it without touching another case.
    /// </summary>
    static TestBlock Page()
    {
        var page = TestBlock.Tree("page", "a", "b", "c");
        page.adjustedWidth = 540;
        page.title = "Title";
        return page;
    }

    const string Grab = "error grabbing object from field path, field path: ";

    /// <summary>
    /// OTHER.Probe.index is read first and gives 1, so that path means blocks[1], which is b. An
    /// index outside the list, or one that is not a number, gives null without a line, whereas
    /// indexing the text title logs one. In parent.context the root has no parent, so the line
    /// shows the rest of the path and an empty object.
    /// </summary>
    [Theory]
    // path, value text, error lines in order (| separated)
    [InlineData("adjustedWidth", "540", "")]
    [InlineData("blocks[2].context", "c", "")]
    [InlineData("blocks[0].parent.title", "Title", "")]
    [InlineData("blocks[OTHER.Probe.index].context", "b", "")]
    [InlineData("blocks[7]", "none", "")]
    [InlineData("blocks[x]", "none", "")]
    [InlineData("title[0]", "none", "collection of Title exist but has returned null, is this the correct property/field?")]
    [InlineData("nothing", "none", "String nothing of TestBlock page exist but has returned null, is this the correct property/field?")]
    [InlineData("titel", "none", "unable to find field titel of TestBlock|" + Grab + "titel object: TestBlock page")]
    [InlineData("parent.context", "none", Grab + "context object: ")]
    [InlineData("chld.context", "none", Grab + "chld.context object: TestBlock page")]
    [InlineData("title.Length", "none", "unable to find field Length of String|" + Grab + "Length object: Title")]
    [InlineData("GetType", "none", "unable to find field GetType of TestBlock|" + Grab + "GetType object: TestBlock page")]
    public void Paths_read_fields_then_properties_and_report_what_they_miss(string path, string expected, string errors)
    {
        using var t = new TestHost();
        Fixtures.Register();
        var value = Utility_Reflection.GrabObjectFromFieldPath(path, Page());
        Assert.Equal(expected, value?.ToString() ?? "none");
        // The whole list is compared, so an extra line or another order fails too.
        Assert.Equal(errors.Length == 0 ? [] : errors.Split('|'), t.Errors);
    }

    /// <summary>
    /// An empty objectText stands for a missing root and is passed on as null.
    /// </summary>
    [Theory]
    [InlineData("", "TestBlock page")]
    [InlineData("x", "")]
    public void No_root_or_no_path_is_one_error_line(string path, string objectText)
    {
        using var t = new TestHost();
        Fixtures.Register();
        Assert.Null(Utility_Reflection.GrabObjectFromFieldPath(path, objectText.Length == 0 ? null : Page()));
        Assert.Equal([Grab + path + " object: " + objectText], t.Errors);
    }

    /// <summary>
    /// Only Probe.index gives a value. TestBlock is registered as well, but adjustedWidth belongs
    /// to an instance and a class path has none to read from.
    /// </summary>
    [Theory]
    [InlineData("Probe", "index", "1")]
    [InlineData("AppSettings", "values", "none")]
    [InlineData("StorageGuard", "Root", "none")]
    [InlineData("Utility_MailChimp", "key", "none")]
    [InlineData("Utility_MailChimp", "userListId", "none")]
    [InlineData("Utility_MailChimp", "membersEndPoint", "none")]
    [InlineData("Utility_EncryptDecrypt", "key", "none")]
    [InlineData("System.Environment", "CurrentDirectory", "none")]
    [InlineData("TestBlock", "adjustedWidth", "none")]
    public void Class_paths_read_only_static_members_of_registered_classes(string cls, string path, string expected)
    {
        using var t = new TestHost();
        Fixtures.Register();
        // Puts a recognisable value into the settings, so the last assertion can notice it in an
        // error or info line.
        Vorn.Tyl.AppSettings.Set("mailingList:key", "secret");
        var value = Utility_Reflection.GrabObjectFromFieldPath(path, cls);
        Assert.Equal(expected, value?.ToString() ?? "none");
        Assert.DoesNotContain(t.Errors.Concat(t.Infos), l => l.Contains("secret"));
    }

    /// <summary>
    /// Values are converted to the member's type: the int 7 fits a float, the text "12" fits an
    /// int, and 0.5 or true become text for title. A missing child, an unknown name and Context
    /// leave the page as it was.
    /// </summary>
    [Theory]
    // path, value, what the page then reads at that path
    [InlineData("adjustedWidth", 100f, "100")]
    [InlineData("adjustedWidth", 7, "7")]
    [InlineData("title", "New", "New")]
    [InlineData("title", 0.5, "0.5")]
    [InlineData("title", true, "True")]
    [InlineData("count", "12", "12")]
    [InlineData("child.title", "x", "none")]
    [InlineData("titel", "x", "none")]
    [InlineData("Context", "x", "page")]
    public void Writing_a_path_suits_the_value_to_the_member(string path, object value, string expected)
    {
        using var t = new TestHost();
        Fixtures.Register();
        var page = Page();
        Utility_Reflection.SetFieldPathValue(path, page, value);
        // child.title is read straight from the object, because child is still null and a path
        // through it would have nothing to read.
        Assert.Equal(expected, (path == "child.title" ? page.child?.title : Utility_Reflection.GrabObjectFromFieldPath(path, page))?.ToString() ?? "none");
    }

    [Fact]
    public void Writing_a_property_path_replaces_the_list()
    {
        using var t = new TestHost();
        Fixtures.Register();
        var page = Page();
        var list = new List<TestBlock> { new() { context = "z" } };
        Utility_Reflection.SetFieldPathValue("blocks", page, list);
        // Same checks for the identical list object; a copy with equal items would fail.
        Assert.Same(list, page.blocks);
    }

    [Fact]
    public void A_record_written_to_a_text_is_refused_with_a_line()
    {
        using var t = new TestHost();
        Fixtures.Register();
        var page = Page();
        Utility_Reflection.SetFieldPathValue("title", page, new TestRecord());
        // The old title must survive: a record has no suitable text form here, so nothing is
        // written.
        Assert.Equal("Title", page.title);
        Assert.Single(t.Errors);
    }

    [Fact]
    public void Component_paths_use_the_shown_layers()
    {
        using var t = new TestHost();
        Fixtures.Register();
        var early = new TestBlock { context = "menu", title = "early" };
        var late = new TestBlock { context = "menu", title = "late" };
        // Two layers both hold a component called menu, which makes the choice between them
        // visible. With the FIELD prefix the one on the later layer is read, while GetMethodObject
        // takes the one on the earlier layer.
        BindingLinks.LayerSource = () => [[new TestBlock { context = "other" }, early], [late]];
        var target = new TestBlock { context = "me" };

        Assert.Equal("late", Utility_MethodAssigner.ReturnFieldObject(target, "FIELD.COMPONENTFIELD.menu.title"));
        Assert.Equal("early", Utility_MethodAssigner.GetMethodObject(target, "COMPONENTFIELD.menu.title"));
        Assert.Same(early, Utility_MethodAssigner.GetMethodObject(target, "COMPONENT.menu"));
        Assert.Empty(t.Errors);

        Assert.Null(Utility_MethodAssigner.ReturnFieldObject(target, "FIELD.COMPONENTFIELD.gone.title"));
        // A component that is not found gives null and one line naming the target and the argument
        // without its FIELD prefix.
        Assert.Equal(["fail. target:me //// argument:COMPONENTFIELD.gone.title"], t.Errors);
    }

    [Fact]
    public void Components_are_found_by_dotted_contexts()
    {
        using var t = new TestHost();
        Fixtures.Register();
        var page = TestBlock.Tree("page", "a", "b");
        page.blocks![1].blocks = [new TestBlock { context = "deep" }];
        // Tree fills currentComponents for its direct children only, so the third level has to be
        // linked by hand in both lists.
        page.blocks[1].currentComponents = [page.blocks[1].blocks![0]];
        var found = Utility_MethodAssigner.GetComponent([page], "page.b.deep");
        Assert.Equal("deep", (found as TestBlock)?.context);
        Assert.Null(Utility_MethodAssigner.GetComponent([page], "page.x"));
    }
}
