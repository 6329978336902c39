using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.RepresentationModel;

namespace Vorn.Tests.App.Binding;

/// <summary>A block kind that a document may already name while it does nothing yet.</summary>
[Inert("the fixture's own issue")]
public class Block_InertFixture : Block;

/// <summary>The same kind without the mark.</summary>
public class Block_WorkingFixture : Block;

/// <summary>
/// The document check's report of kinds marked inert. The program's list of kinds is closed and none of
/// them carries the mark today, so the walk is given the list with two fixture kinds added.
/// </summary>
[Collection(AppCollection.Name)]
public class InertKindTests
{
    static List<ContentFinding> Walk(string yaml)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(yaml));
        var root = (YamlMappingNode)stream.Documents[0].RootNode;
        var findings = new List<ContentFinding>();
        var index = DocumentIndex.From(root);
        var kinds = DocumentShape.Tags.Concat([("!blockInertFixture", typeof(Block_InertFixture)), ("!blockWorkingFixture", typeof(Block_WorkingFixture))]).ToList();
        new RecordWalker(findings, new BindingChecker(findings, index), index, null, kinds).WalkRoot(root);
        return findings;
    }

    static string Page(string tag) => $$"""
        pageLayers:
          - { id: MAINMENU }
        pages:
          - id: HOME
            blocks:
              - {{tag}} { context: outer, height: 100, blocks: [ {{tag}} { context: inner } ] }
          - id: OTHER
            blocks:
              - { context: plain, heigth: 5 }
        """;

    [Fact]
    public void Every_use_of_an_inert_kind_is_reported_at_its_place_with_what_it_waits_for()
    {
        using var t = new TestHost();
        const string inert = "tag !blockInertFixture (Block_InertFixture) does nothing yet: the fixture's own issue";
        var found = Walk(Page("!blockInertFixture"));
        Assert.Equal([new ContentFinding(6, 9, inert), new ContentFinding(6, 69, inert)], found.Where(f => f.Message.Contains("does nothing yet")));
        // The walk goes on into the kind's keys and past it.
        Assert.Contains(found, f => f.Line == 9 && f.Message.StartsWith("key heigth matches no property of Block", StringComparison.Ordinal));
        Assert.Equal(3, found.Count);
    }

    [Fact]
    public void A_kind_without_the_mark_is_not_reported()
    {
        using var t = new TestHost();
        var found = Walk(Page("!blockWorkingFixture"));
        Assert.Equal([9], found.Select(f => f.Line));
    }
}
