/*
 * Checks two content tools: the watcher that reloads a document when its file changes, and the
 * command that writes a JSON schema for documents. The watcher acts only when Poll is called and
 * measures quiet time with the clock it is given, so the main test steps through an edit without
 * waiting. Each test keeps its files in the folder of its own TestHost.
 */
using System.Text.Json;
using Vorn.Desktop.Tools;
using Vorn.Tests.App.Framework;
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

[Collection(AppCollection.Name)]
public class ContentToolsTests
{
    /// <summary>
    /// With two dollar signs, single braces stay plain YAML and only the doubled ones insert the
    /// colour. The text ends inside page A's block list, so a caller can append another block
    /// indented by six spaces.
    /// </summary>
    static string Doc(string colour) => "data: { version: 1 }\n" + FrameworkFixture.Layers + "\n" + $$"""
        pages:
          - { id: BOOT, blocks: [] }
          - id: A
            blocks:
              - { context: card, height: 100, backgroundCol: "{{colour}}" }
        """;

    [Fact]
    public void Watch_applies_a_changed_document_and_shows_findings_instead_of_failing()
    {
        using var t = new TestHost();
        var file = Path.Combine(t.Persistent, "doc.yaml");
        File.WriteAllText(file, Doc("#FF0000"));
        Manager_Global.managerMenu = FrameworkFixture.Boot(Doc("#FF0000"));
        Manager_Menu_YAML.LoadPage("A", "MAINMENU", true);
        double now = 0;
        var watcher = new ContentWatcher(file, clock: () => now);
        Assert.True(watcher.Findings.Count == 0, string.Join("\n", watcher.Findings));
        // The first Poll notices the change and starts the quiet time, and the second, one second
        // later, applies it. This works only while QuietSeconds is no more than 1.
        void Settle()
        {
            watcher.Poll();
            now += 1;
            watcher.Poll();
        }

        // An editor's save truncates first: the empty file is never applied, the complete one is once quiet.
        File.WriteAllText(file, "");
        watcher.Poll();
        now += ContentWatcher.QuietSeconds / 2;
        watcher.Poll();
        File.WriteAllText(file, Doc("#00FF00") + "\n      - { context: extra, heigth: 50 }\n");
        watcher.Poll();
        Assert.Equal("#FF0000", FrameworkFixture.Shown("MAINMENU", "card").backgroundCol);
        Assert.Empty(watcher.Findings);
        // A full QuietSeconds has now passed since the empty save, but only half since the
        // complete one. The card is still red, which shows that each change starts the wait again.
        now += ContentWatcher.QuietSeconds / 2;
        watcher.Poll();
        Assert.Equal("#FF0000", FrameworkFixture.Shown("MAINMENU", "card").backgroundCol);
        Settle();
        Assert.Equal("#00FF00", FrameworkFixture.Shown("MAINMENU", "card").backgroundCol);
        // The misspelt key is reported, yet the document is still applied: a finding does not
        // block a text that can be read.
        Assert.Contains("key heigth", Assert.Single(watcher.Findings).Message);
        Assert.NotNull(Vorn.Engine.Platform.Scene.Find(ContentWatcher.PanelName));

        // a text that does not read keeps the page and the last good document
        File.WriteAllText(file, "pages: [ {id: A, blocks: [");
        Settle();
        Assert.Equal("#00FF00", FrameworkFixture.Shown("MAINMENU", "card").backgroundCol);
        Assert.StartsWith(ContentValidator.UnreadableLine, Assert.Single(watcher.Findings).Message);

        File.WriteAllText(file, Doc("#0000FF"));
        Settle();
        // A clean document empties the findings and also removes the panel from the scene.
        Assert.Empty(watcher.Findings);
        Assert.Null(Vorn.Engine.Platform.Scene.Find(ContentWatcher.PanelName));
        Assert.Equal("#0000FF", FrameworkFixture.Shown("MAINMENU", "card").backgroundCol);
    }

    [Fact]
    public void Watch_on_a_text_that_breaks_off_in_a_flow_mapping_shows_the_finding_and_logs_nothing()
    {
        using var t = new TestHost();
        var file = Path.Combine(t.Persistent, "doc.yaml");
        File.WriteAllText(file, "a: {\nb");
        var watcher = new ContentWatcher(file);
        // No Poll has run yet, so the constructor itself must have read the file and stored the
        // finding.
        Assert.StartsWith(ContentValidator.UnreadableLine, Assert.Single(watcher.Findings).Message);
        File.WriteAllText(file, "a: {\nbc");
        for (int i = 0; i < 3; i++) watcher.Poll();
        Assert.Equal((1, 4), (Assert.Single(watcher.Findings).Line, watcher.Findings[0].Column));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Schema_has_a_closed_definition_per_record_and_the_tagged_kinds()
    {
        using var t = new TestHost();
        var file = Path.Combine(t.Persistent, "content.schema.json");
        // A result of 0 means success, and the null writers discard the command's output.
        Assert.Equal(0, ContentCommands.Run(["schema", file], TextWriter.Null, TextWriter.Null));
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var root = json.RootElement;
        Assert.Equal(ContentSchema.Draft, root.GetProperty("$schema").GetString());
        // The filter keeps the names that the schema has, so a missing one shows up in the
        // comparison. Extra keys would go unnoticed.
        Assert.Equal(["data", "recipes", "pageLayers", "pages", "templates"],
            new[] { "data", "recipes", "pageLayers", "pages", "templates" }.Where(k => root.GetProperty("properties").TryGetProperty(k, out _)));
        var defs = root.GetProperty("$defs");
        var text = defs.GetProperty("Block_Text");
        // With additionalProperties false, a misspelt key in a text block breaks the schema
        // instead of passing silently.
        Assert.False(text.GetProperty("additionalProperties").GetBoolean());
        Assert.Equal("!blockText", text.GetProperty("x-yaml-tag").GetString());
        Assert.True(text.GetProperty("properties").TryGetProperty("text", out _));
        Assert.True(text.GetProperty("properties").TryGetProperty("context", out _));
        Assert.False(defs.GetProperty("Block").GetProperty("properties").TryGetProperty("OnDown", out _));
        Assert.Equal(["methodData"], defs.GetProperty("Method").GetProperty("properties").EnumerateObject().Select(p => p.Name));
        // Entries of blocks may match any of several definitions, which is how a tagged kind such
        // as Block_Text is allowed inside a plain Block.
        var blocks = defs.GetProperty("Block").GetProperty("properties").GetProperty("blocks").GetProperty("items").GetProperty("anyOf");
        Assert.Contains(blocks.EnumerateArray(), r => r.GetProperty("$ref").GetString() == "#/$defs/Block_Text");
    }
}
