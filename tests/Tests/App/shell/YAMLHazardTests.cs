/*
 * Feeds YAML built to exhaust a parser into FromYAML and expects a YamlLimitException, then checks
 * that modest nesting and sharing still pass. The static builders produce the texts, Hostile pairs
 * each with a target type, and Parse turns that type into the matching generic call. The same
 * kinds of text go to typed records and to plain object, since known keys, skipped keys and
 * untyped values may be read along different paths.
 */
using System.Text;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.Core;
using static Vorn.Tyl.Utility_YAML_Serialiser;

namespace Vorn.Tests.App.shell;

/// <summary>Hostile texts from the network end in a clear error, never a hang or a stack overflow.</summary>
public class YAMLHazardTests
{
    /// <summary>
    /// Level a holds ten strings and each of the nine levels b to j holds ten aliases to the level
    /// before, so a few hundred characters stand for 10^10 strings once expanded.
    /// </summary>
    internal static string BillionLaughs(string key)
    {
        var text = new StringBuilder($"{key}:\n  a: &a [lol, lol, lol, lol, lol, lol, lol, lol, lol, lol]\n");
        for (var level = 'b'; level <= 'j'; level++)
        {
            var previous = (char)(level - 1);
            text.Append($"  {level}: &{level} [").AppendJoin(", ", Enumerable.Repeat($"*{previous}", 10)).Append("]\n");
        }
        return text.ToString();
    }

    internal static string NestedFlow(string key, int depth) => key + ": " + new string('[', depth) + new string(']', depth);

    /// <summary>
    /// The "- " takes two columns, so the next "blocks:", indented by two more, lines up with
    /// "context" and becomes a key of the same list entry. Each turn therefore adds one block
    /// inside the last.
    /// </summary>
    static string NestedBlocks(int depth)
    {
        var text = new StringBuilder();
        for (var i = 0; i < depth; i++) text.Append(new string(' ', i * 2)).Append("blocks:\n").Append(new string(' ', i * 2)).Append("- context: b").Append(i).Append('\n');
        return text.ToString();
    }

    public static TheoryData<string, Type> Hostile => new()
    {
        { BillionLaughs("data"), typeof(DataBase) },
        { BillionLaughs("unusedKey"), typeof(DataBase) },
        { BillionLaughs("lol"), typeof(object) },
        { NestedFlow("unusedKey", 5000), typeof(DataBase) },
        { NestedFlow("recipes", 5000), typeof(object) },
        { NestedBlocks(3000), typeof(Block) },
        { "data:\n  jwPlayerId: " + new string('x', YAML_BoundedParser.MaxTextLength), typeof(DataBase) },
    };

    /// <summary>
    /// ThrowsAny accepts subclasses of YamlException, while IsType demands the exact class, so an
    /// ordinary syntax error does not pass for a limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_text_fails_with_a_limit_error(string yaml, Type type)
    {
        var error = Assert.ThrowsAny<YamlException>(() => Parse(yaml, type));
        Assert.IsType<YamlLimitException>(error);
    }

    static object? Parse(string yaml, Type type) =>
        type == typeof(DataBase) ? FromYAML<DataBase>(yaml)
        : type == typeof(Block) ? FromYAML<Block>(yaml)
        : FromYAML<object>(yaml);

    [Fact]
    public void Nesting_and_aliases_of_real_documents_are_accepted()
    {
        var deep = FromYAML<Block>(NestedBlocks(24));
        var depth = 0;
        // Follows the first child down until a block has none; the root is not counted, so 24
        // nested lists give 24.
        for (var b = deep; b.blocks is { Count: > 0 }; b = b.blocks[0]) depth++;
        Assert.Equal(24, depth);

        var shared = new StringBuilder("data:\n  menuChoices: &m [a, b, c]\n  arModelContents: *m\n");
        var db = FromYAML<DataBase>(shared.ToString());
        Assert.Same(db.data!.menuChoices, db.data.arModelContents);
    }
}
