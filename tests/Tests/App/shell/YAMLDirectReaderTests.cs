using System.Globalization;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Core;
using YamlDotNet.Serialization;
using static Vorn.Tyl.Utility_YAML_Serialiser;

namespace Vorn.Tests.App.shell;

/// <summary>
/// The direct reader must mean what the general reader means: it reads the plain forms itself and declines
/// every other, which the general reader then reads.
/// </summary>
[Collection(AppCollection.Name)]
public class YAMLDirectReaderTests
{
    public class Note
    {
        public string? text { get; set; }
        public float number { get; set; }
        public int whole { get; set; } = 7;
        public bool flag { get; set; }
        public DayOfWeek side { get; set; } = DayOfWeek.Monday;
        public List<string>? items { get; set; }
        public Note? child { get; set; }
        public Note? second { get; set; }
        public List<Note>? children { get; set; }
        public DateTime when { get; set; }
        public string? note { get; set; }
        /// <summary>Not a key: no setter.</summary>
        public string derived => "derived";
    }

    static readonly IDeserializer General = CreateBuilder().Build();

    // A record that holds itself (an alias inside its own anchor) is written to a few levels only.
    static string Dump(object? value, int depth = 0) => value switch
    {
        null => "none",
        _ when depth > 4 => "...",
        Note n => $"[{n.text ?? "none"}|{n.number.ToString(CultureInfo.InvariantCulture)}|{n.whole}|{n.flag}|{n.side}|"
                  + $"{(n.items == null ? "none" : string.Join(",", n.items))}|{Dump(n.child, depth + 1)}|{Dump(n.second, depth + 1)}|"
                  + $"{(n.children == null ? "none" : string.Join(",", n.children.Select(c => Dump(c, depth + 1))))}|{n.when:yyyy-MM-dd}|{n.note ?? "none"}]",
        _ => value.ToString()!,
    };

    static bool ReadsDirectly(string yaml, Type type, out object? value) =>
        YAML_DirectReader.TryRead(new YAML_BoundedParser(new Parser(new StringReader(yaml))), type, out value);

    static string Outcome(Func<object?> read)
    {
        try { return Dump(read()); }
        catch (YamlException) { return "error"; }
    }

    // The empty fields of a dump: text, number, whole, flag, side, items, child, second, children, when, note.
    const string Empty = "[none|0|7|False|Monday|none|none|none|none|0001-01-01|none]";

    [Theory]
    [InlineData("text: hi", "[hi|0|7|False|Monday|none|none|none|none|0001-01-01|none]")]
    [InlineData("number: -3.5\nwhole: 12\nflag: true\nside: Friday", "[none|-3.5|12|True|Friday|none|none|none|none|0001-01-01|none]")]
    [InlineData("text: 'null'\nnote: \"~\"", "[null|0|7|False|Monday|none|none|none|none|0001-01-01|~]")]
    [InlineData("text: |\n  two\n  lines\n", "[two\nlines\n|0|7|False|Monday|none|none|none|none|0001-01-01|none]")]
    [InlineData("text: ~\nnumber:\nwhole: null\nflag: Null\nside: NULL\nitems: ~\nchild:", "[none|0|0|False|Sunday|none|none|none|none|0001-01-01|none]")]
    [InlineData("Text: hi\nWHOLE: 3\nderived: x", Empty)]
    [InlineData("other: {a: [1, {b: &x 2}], c: !unknownTag x}\ntext: kept", "[kept|0|7|False|Monday|none|none|none|none|0001-01-01|none]")]
    [InlineData("items: [a, 'b', \"\"]\nchildren: [{text: x}, {whole: 1}, ~]",
        "[none|0|7|False|Monday|a,b,|none|none|[x|0|7|False|Monday|none|none|none|none|0001-01-01|none],[none|0|1|False|Monday|none|none|none|none|0001-01-01|none],none|0001-01-01|none]")]
    [InlineData("child: {child: {text: deep}}", "[none|0|7|False|Monday|none|[none|0|7|False|Monday|none|[deep|0|7|False|Monday|none|none|none|none|0001-01-01|none]|none|none|0001-01-01|none]|none|none|0001-01-01|none]")]
    [InlineData("text: a\ntext: b", "[b|0|7|False|Monday|none|none|none|none|0001-01-01|none]")]
    [InlineData("text: &t hi\nnote: *t\nwhole: &w 4\nnumber: 1", "[hi|1|4|False|Monday|none|none|none|none|0001-01-01|hi]")]
    [InlineData("when: 2024-03-04", "[none|0|7|False|Monday|none|none|none|none|2024-03-04|none]")]
    [InlineData("", "none")]
    [InlineData("--- \n...\n", "none")]
    public void Plain_forms_are_read_directly_as_the_general_reader_reads_them(string yaml, string expected)
    {
        Assert.True(ReadsDirectly(yaml, typeof(Note), out var direct));
        Assert.Equal(expected, Dump(direct));
        Assert.Equal(expected, Outcome(() => General.Deserialize(yaml, typeof(Note))));
    }

    [Theory]
    [InlineData("number: '7'")] [InlineData("number: 0x1A")] [InlineData("number: .inf")] [InlineData("whole: 1_000")]
    [InlineData("whole: 1.5")] [InlineData("flag: yes")] [InlineData("flag: True")] [InlineData("flag: 'maybe'")]
    [InlineData("side: friday")] [InlineData("side: 5")] [InlineData("side: Someday")] [InlineData("text: !!str 12")]
    [InlineData("text: *nowhere")] [InlineData("child: !nope {}")] [InlineData("child: !blockText {}")]
    [InlineData("text: [1, 2")] [InlineData("text: {a: 1}")] [InlineData("child: [1]")] [InlineData("items: {a: 1}")]
    [InlineData("text: a\n---\ntext: b")] [InlineData("child: &c {second: *c}")] [InlineData("number: *x\nwhole: &x 1")]
    [InlineData("text: &n 3\nwhole: *n")] [InlineData("when: someday")] [InlineData("? [a]\n: b")] [InlineData("- a")]
    public void Other_forms_are_left_to_the_general_reader(string yaml)
    {
        Assert.False(ReadsDirectly(yaml, typeof(Note), out _));
        Assert.Equal(Outcome(() => General.Deserialize(yaml, typeof(Note))), Outcome(() => FromYAML<Note>(yaml)));
    }

    [Fact]
    public void An_alias_is_the_very_record_or_list_read_at_its_anchor()
    {
        const string yaml = "child: &c {text: a}\nsecond: *c\nitems: &i [x]\nchildren: [*c, &d {text: d}, *d]";
        Assert.True(ReadsDirectly(yaml, typeof(Note), out var value));
        var note = (Note)value!;
        Assert.Same(note.child, note.second);
        Assert.Same(note.child, note.children![0]);
        Assert.Same(note.children[1], note.children[2]);
        Assert.Equal(["x"], note.items!);

        // A name anchored again stands for the newer value from there on.
        var again = FromYAML<Note>("child: &c {text: a}\nsecond: &c {text: b}\nchildren: [*c]");
        Assert.Same(again.second, again.children![0]);
    }

    [Fact]
    public void Tags_choose_the_class_and_untagged_entries_the_declared_one()
    {
        const string yaml = "blocks:\n  - !blockText {text: shown, unknownKey: 5}\n  - {context: plain, text: ignored}\n  - !blockImage {context: pic}";
        Assert.True(ReadsDirectly(yaml, typeof(Block), out var value));
        var blocks = ((Block)value!).blocks!;
        Assert.Equal([typeof(Block_Text), typeof(Block), typeof(Block_Image)], blocks.Select(b => b.GetType()));
        Assert.Equal(("shown", "plain", "pic"), (((Block_Text)blocks[0]).text, blocks[1].context, blocks[2].context));
    }

    public class Ordered
    {
        public readonly List<string> written = new();
        public string? first { get => null; set => written.Add("first=" + value); }
        public string? second { get => null; set => written.Add("second=" + value); }
    }

    [Fact]
    public void Setters_run_in_the_order_the_keys_are_written()
    {
        Assert.True(ReadsDirectly("second: b\nfirst: a\nsecond: c", typeof(Ordered), out var value));
        Assert.Equal(["second=b", "first=a", "second=c"], ((Ordered)value!).written);
    }

    public class Refusing
    {
        public string? text { get => null; set => throw new InvalidOperationException("no " + value); }
    }

    [Fact]
    public void An_error_of_a_record_reaches_the_caller_as_a_document_error()
    {
        Assert.False(ReadsDirectly("text: x", typeof(Refusing), out _));
        Assert.ThrowsAny<YamlException>(() => FromYAML<Refusing>("text: x"));
        using var t = new TestHost();
        Assert.Null(FromYAML("text: x", typeof(Refusing)));
        Assert.Single(t.Errors);
    }

    internal static string AliasBomb()
    {
        var text = new System.Text.StringBuilder("children:\n  - &a {text: lol}\n");
        for (var level = 'b'; level <= 'j'; level++)
            text.Append($"  - &{level} {{children: [").AppendJoin(", ", Enumerable.Repeat($"*{(char)(level - 1)}", 10)).Append("]}\n");
        return text.ToString();
    }

    static string DeepChildren(int depth) => string.Concat(Enumerable.Repeat("{child: ", depth)) + "{}" + new string('}', depth);

    public static TheoryData<string> Hostile => new() { AliasBomb(), "child: " + DeepChildren(500) };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void The_limits_hold_where_the_direct_reader_reads_every_key(string yaml)
    {
        Assert.False(ReadsDirectly(yaml, typeof(Note), out _));
        Assert.IsType<YamlLimitException>(Assert.ThrowsAny<YamlException>(() => FromYAML<Note>(yaml)));
    }

    [Theory]
    [InlineData(typeof(Pages), true)]
    [InlineData(typeof(Templates), true)]
    [InlineData(typeof(Block), true)]
    [InlineData(typeof(object), false)]
    [InlineData(typeof(Dictionary<string, string>), false)]
    [InlineData(typeof(Vorn.Tyl.Nutrition.Data_Meal), false)]
    public void Only_types_whose_every_value_has_a_kind_are_tried(Type type, bool tried) =>
        Assert.Equal(tried, YAML_DirectReader.Reads(type));

    [Theory]
    [InlineData("ExampleYAML.yaml")]
    [InlineData("server/content.yaml")]
    public void The_shipped_documents_read_directly_as_the_general_reader_reads_them(string file)
    {
        using var t = new TestHost();
        var yaml = File.ReadAllText(Path.Combine(Repo.Content, file));
        foreach (var type in new[] { typeof(Pages), typeof(Templates), typeof(DataBase) })
        {
            Assert.True(ReadsDirectly(yaml, type, out var direct));
            var text = RecordText.Of(direct);
            Assert.Equal(RecordText.Of(General.Deserialize(yaml, type)), text);
            Assert.True(text.Length > 1000, type.Name);
        }
    }
}
