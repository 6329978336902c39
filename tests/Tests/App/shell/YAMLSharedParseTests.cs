using Vorn.Tyl;
using static Vorn.Tyl.Utility_YAML_Serialiser;

namespace Vorn.Tests.App.shell;

/// <summary>
/// A text parsed once for several readings must read as each reading would read it alone, faults included:
/// a text that does not parse is not shared, and only that very string is replayed, only while the scope lasts.
/// </summary>
[Collection(AppCollection.Name)]
public class YAMLSharedParseTests
{
    static string Outcome(string yaml)
    {
        try { return RecordText.Of(FromYAML<YAMLDirectReaderTests.Note>(yaml)); }
        catch (Exception e) { return e.GetType().Name + ": " + e.Message; }
    }

    public static TheoryData<string> Texts => new()
    {
        "text: hi\nnumber: 2.5\nchildren:\n  - text: a\n  - &x {text: b}\n  - *x\n",
        "number: 0x1F\ntext: !!str 12\n",
        "text: [unclosed\n",
        "text: one\n---\ntext: two\n",
        "text: one\n---\ntext: [broken\n",
        "children: " + string.Concat(Enumerable.Repeat("[{children: ", 120)) + "[]" + string.Concat(Enumerable.Repeat("}]", 120)),
        YAMLDirectReaderTests.AliasBomb(),
        "",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_shared_text_reads_as_it_reads_alone(string yaml)
    {
        var alone = Outcome(yaml);
        using (YAML_SharedParse.Open(yaml)) Assert.Equal(alone, Outcome(yaml));
    }

    // Edits of the validator's sound document: none, a missing page, a misspelt tag, a key written twice.
    public static TheoryData<string, string> Edits => new()
    {
        { "", "" },
        { "[HOME,MAINMENU,true]", "[HOEM,MAINMENU,true]" },
        { "!blockText { text", "!blockTxt { text" },
        { "{ id: BOOT, blocks: [] }", "{ id: BOOT, id: BOOT, blocks: [] }" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void The_validators_findings_of_a_shared_text_are_its_findings_alone(string from, string to)
    {
        using var t = new TestHost();
        var yaml = from.Length == 0 ? Vorn.Tests.App.Binding.ContentValidatorTests.Clean : Vorn.Tests.App.Binding.ContentValidatorTests.Clean.Replace(from, to);
        static string Findings(string yaml) =>
            string.Join("\n", ContentValidator.Validate(yaml, name => name == "Sans")) + "|" + string.Join("\n", ContentValidator.UnusableAfterCheck(yaml));
        var alone = Findings(yaml);
        using (YAML_SharedParse.Open(yaml)) Assert.Equal(alone, Findings(yaml));
        if (from.Length > 0) Assert.NotEqual("|", alone);
    }

    [Fact]
    public void Only_that_very_string_is_replayed_and_only_while_the_scope_lasts()
    {
        var yaml = "text: hi\n";
        var equal = new string(yaml.AsSpan());
        using (var shared = YAML_SharedParse.Open(yaml))
        {
            Assert.NotNull(shared);
            Assert.NotNull(YAML_SharedParse.Replay(yaml));
            Assert.Null(YAML_SharedParse.Replay(equal));
            // A scope of the same string within it shares its parse and leaves it open when it ends.
            using (YAML_SharedParse.Open(yaml)) Assert.NotNull(YAML_SharedParse.Replay(yaml));
            Assert.NotNull(YAML_SharedParse.Replay(yaml));
        }
        Assert.Null(YAML_SharedParse.Replay(yaml));
    }

    [Fact]
    public void The_checks_readings_of_the_shipped_document_are_its_readings_alone()
    {
        using var t = new TestHost();
        var yaml = File.ReadAllText(Path.Combine(Repo.Content, "ExampleYAML.yaml"));
        var data = ContentDocumentCheck.Check(yaml, out var failure);
        Assert.Null(failure);
        Assert.Equal(RecordText.Of(FromYAML<DataBase>(new string(yaml.AsSpan()))), RecordText.Of(data));
        foreach (var (type, read) in new (Type, Func<string, object?>)[]
                 {
                     (typeof(Pages), ContentDocumentCheck.ReadAs<Pages>),
                     (typeof(Templates), ContentDocumentCheck.ReadAs<Templates>),
                 })
        {
            var handedOn = read(yaml);
            Assert.IsType(type, handedOn);
            Assert.Equal(RecordText.Of(FromYAML(new string(yaml.AsSpan()), type)), RecordText.Of(handedOn));
        }
        ContentDocumentCheck.ForgetReadings();
    }
}
