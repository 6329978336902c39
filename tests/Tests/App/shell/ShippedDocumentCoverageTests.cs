/*
 * Compares two sets of labels, such as "tag !blockText" or "event HELD": those Supported builds
 * from the program's tables, enums and constants, and those DocumentUse.Of gathers by walking a
 * document's YAML nodes. A supported label that is not among the used ones fails the test. The two
 * sides meet only through the text of the labels, so a wording changed on one side must change on
 * the other. DocumentUse reads raw nodes and parses bindings without running them, so no app host
 * is needed.
 */
using System.Reflection;
using Vorn.Engine;
using Vorn.Tyl;
using Vorn.Tyl.Components.Blocks;
using YamlDotNet.RepresentationModel;

namespace Vorn.Tests.App.shell;

/// <summary>
/// The shipped and served documents are the trainer's reference: each must use every kind, behaviour,
/// template feature, style word and binding form the program reads, so a feature that no document shows
/// is noticed. The lists of what exists come from the program's own tables, not from this test.
/// </summary>
public class ShippedDocumentCoverageTests
{
    /// <summary>
    /// Each file is judged by itself, so a feature shown only in the other document still counts as
    /// missing.
    /// </summary>
    [Theory]
    [InlineData("ExampleYAML.yaml")]
    [InlineData("server/content.yaml")]
    public void The_document_uses_everything_the_program_reads(string file)
    {
        var used = DocumentUse.Of(File.ReadAllText(Path.Combine(Repo.Content, file)));
        var missing = Supported().Where(s => !used.Contains(s)).ToList();
        // Lists everything missing at once, so a document can be completed in one pass.
        Assert.True(missing.Count == 0, file + " does not use:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Tests the walk itself: if it reported too much, the coverage test above would pass without
    /// the documents showing the features.
    /// </summary>
    [Fact]
    public void A_document_without_a_feature_is_named_for_it()
    {
        // a tiny document: the walk must see what it holds and nothing more
        var used = DocumentUse.Of("""
            pages:
              - id: P
                blocks:
                  - { context: a, tags: [capStart] }
                  - !blockText { text: "TEMPLATE:name", fontSize: 40, alignment: UpperLeft, colour: "#FF0000" }
                bindings:
                  - methodData: TYPE:HELD:CLASS:X:METHOD:Y:OVERLOADS:[sprite]:ARGUMENTS:[FIELD.THIS.context]
            """);
        Assert.Contains("kind Block", used);
        Assert.Contains("tag !blockText", used);
        Assert.Contains("block tag capStart", used);
        // The text "TEMPLATE:name" has a colon, so it counts as the path form and not as the bare
        // word.
        Assert.Contains("template fill TEMPLATE:path", used);
        Assert.Contains("fontSize a number", used);
        Assert.Contains("alignment UpperLeft", used);
        Assert.Contains("colour #hex", used);
        Assert.Contains("event HELD", used);
        Assert.Contains("overload word sprite", used);
        // The single argument FIELD.THIS.context yields two labels: its form, ThisPath, and the
        // FIELD. marker in front of it.
        Assert.Contains("binding form ThisPath", used);
        Assert.Contains("binding form FIELD.", used);
        Assert.DoesNotContain("tag !blockImage", used);
        Assert.DoesNotContain("binding form Quoted", used);
        Assert.DoesNotContain("event DOWN", used);
    }

    /// <summary>Everything a document can ask the program for, named as <see cref="DocumentUse"/> names it.</summary>
    static IEnumerable<string> Supported()
    {
        // Labels made from a table grow with the program: a new tag, enum value or word is
        // demanded of both documents as soon as it exists. Labels written out here as plain text
        // must be kept in step by hand.
        foreach (var (tag, _) in DocumentShape.Tags) yield return "tag " + tag;
        // an untagged entry of a block list is a plain block
        yield return "kind Block";
        // Keeps only admitted classes that some tag creates, since a document has no way to ask
        // for the others.
        foreach (var type in AdmittedClasses.All.Where(IsDocumentKind)) yield return "kind " + type.Name;
        foreach (var word in BlockTagWords()) yield return "block tag " + word;
        foreach (var form in Enum.GetNames<BindingForm>()) yield return "binding form " + form;
        yield return "binding form FIELD.";
        foreach (var literal in DocumentUse.LiteralShapes) yield return "literal " + literal;
        foreach (var e in Enum.GetNames<Method.Type>()) yield return "event " + e;
        yield return "binding lazy";
        yield return "binding OBJECT";
        foreach (var word in Utility_MethodAssigner.OverloadWords) yield return "overload word " + word;
        yield return "overload word a type name";
        // Takes the operations from the public static methods whose names start with Create;
        // Distinct joins overloads, which a document names alike.
        foreach (var op in typeof(Utility_YAML_Templates).GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.Name.StartsWith("Create")).Select(m => m.Name).Distinct())
            yield return "template operation " + op;
        yield return "template fill TEMPLATE";
        yield return "template fill TEMPLATE:path";
        yield return "template metaData";
        foreach (var word in YAMLObjectValues.CoreWords) yield return "variable type " + word;
        yield return "variable type a record class";
        foreach (var key in DocumentShape.Keys(typeof(Style))) yield return "style key " + key.Name;
        foreach (var word in Manager_Style.ColourWords) yield return "colour " + word;
        yield return "colour #hex";
        foreach (var word in Manager_Style.FontWords) yield return "font " + word;
        yield return "font a resource name";
        // The candidate words are written here and filtered by the program's own check, so a word
        // it stops accepting is no longer demanded, but a newly accepted one must be added by
        // hand.
        foreach (var word in new[] { "Large", "Medium", "Small" }.Where(Manager_Style.IsFontSize)) yield return "fontSize " + word;
        yield return "fontSize a number";
        // The enum's names are joined by three short words, and only those the program accepts as
        // alignments are kept.
        foreach (var word in Enum.GetNames<TextAnchor>().Concat(["Left", "Centre", "Right"]).Where(Manager_Style.IsTextAlignment))
            yield return "alignment " + word;
    }

    /// <summary>A class the YAML reader makes from a tag; untagged base classes are never made.</summary>
    static bool IsDocumentKind(Type t) => DocumentShape.Tags.Any(x => x.type == t);

    /// <summary>The block tags the program looks for, as its constants name them.</summary>
    static IEnumerable<string> BlockTagWords() =>
        typeof(Block).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.IsPublic && f.IsLiteral && f.FieldType == typeof(string) && f.Name.EndsWith("Tag", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Distinct().Order(StringComparer.Ordinal);
}

/// <summary>What a document uses, read from its YAML nodes: tags, keys, style words and bindings.</summary>
static class DocumentUse
{
    // the keys whose values the validator reads as colours and fonts
    static IReadOnlySet<string> ColourKeys => RecordWalker.ColourKeys;
    static IReadOnlySet<string> FontKeys => RecordWalker.FontKeys;

    /// <summary>The shapes of a literal argument, which the parameter's type then reads.</summary>
    public static readonly string[] LiteralShapes = ["colour", "vector", "number", "boolean", "image", "text"];

    /// <summary>
    /// Reads the first YAML document in the text, so there must be at least one. Labels are
    /// compared by exact case.
    /// </summary>
    public static HashSet<string> Of(string yaml)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        var stream = new YamlStream();
        stream.Load(new StringReader(yaml));
        Walk(stream.Documents[0].RootNode, null, used);
        return used;
    }

    /// <summary>
    /// The key is the one the node stands under, null at the root. It decides how a scalar is read,
    /// because the same word can be a colour under one key and plain text under another.
    /// </summary>
    static void Walk(YamlNode node, string? key, HashSet<string> used)
    {
        if (!node.Tag.IsEmpty) used.Add("tag " + node.Tag.Value);
        switch (node)
        {
            case YamlSequenceNode seq:
                foreach (var item in seq)
                {
                    // An entry without a tag produces no tag label, so a plain block has to be
                    // recognised by its place in a blocks list.
                    if (key == "blocks" && item is YamlMappingNode { Tag.IsEmpty: true }) used.Add("kind Block");
                    if (key == "tags" && item is YamlScalarNode tag) used.Add("block tag " + BlockTag(tag.Value ?? ""));
                    // Items inherit the key of their list, so a scalar in a list is read in the
                    // same way as a single value under that key.
                    Walk(item, key, used);
                }
                break;
            case YamlMappingNode map:
                if (key == "style") foreach (var (k, _) in map.Children) used.Add("style key " + ((YamlScalarNode)k).Value);
                // Only a mapping that has both referenceName and type is taken as a variable; type
                // alone may mean something else.
                if (map.Children.ContainsKey("referenceName") && map.Children.TryGetValue("type", out var typeWord))
                    used.Add("variable type " + VariableType(((YamlScalarNode)typeWord).Value ?? ""));
                foreach (var (k, v) in map.Children)
                {
                    // Keys must be scalars; a mapping with a complex key would stop the walk with
                    // a cast exception.
                    var name = ((YamlScalarNode)k).Value;
                    if (name == "metaData") used.Add("template metaData");
                    Walk(v, name, used);
                }
                break;
            case YamlScalarNode { Value: { } text }:
                Scalar(key, text, used);
                break;
        }
        // Adds the class behind the tag as well, because Supported asks for tags and classes under
        // separate labels.
        if (!node.Tag.IsEmpty)
            foreach (var (tag, type) in DocumentShape.Tags)
                if (tag == node.Tag.Value) used.Add("kind " + type.Name);
    }

    /// <summary>A tag with a number ("trim.12") is the word before its dot.</summary>
    static string BlockTag(string tag) => tag.Contains('.') ? tag[..tag.IndexOf('.')] : tag;

    /// <summary>
    /// Words outside the core list share one label, so a document needs to show only one variable
    /// typed by a record class.
    /// </summary>
    static string VariableType(string word) => YAMLObjectValues.CoreWords.Contains(word) ? word : "a record class";

    static void Scalar(string? key, string text, HashSet<string> used)
    {
        // Checked before the key is looked at, since a template fill can stand in for any value.
        // The same text then still goes through the switch, where it may add a second label.
        if (text.StartsWith("TEMPLATE", StringComparison.Ordinal))
            used.Add(text.Contains(':') ? "template fill TEMPLATE:path" : "template fill TEMPLATE");
        switch (key)
        {
            case "methodData": Binding(BindingExpression.Parse(text), used); break;
            // Whole numbers share one label, so 40 and 12 both give "a number", while a word such
            // as Large keeps its own.
            case "fontSize": used.Add("fontSize " + (int.TryParse(text, out _) ? "a number" : text)); break;
            case "alignment": used.Add("alignment " + text); break;
            // Colours starting with # are grouped as one label; named colours stay separate
            // because each word is demanded by itself.
            case var k when k != null && ColourKeys.Contains(k): used.Add("colour " + (text.StartsWith('#') ? "#hex" : text)); break;
            case var k when k != null && FontKeys.Contains(k): used.Add("font " + (Manager_Style.FontWords.Contains(text) ? text : "a resource name")); break;
        }
    }

    /// <summary>
    /// Records the features of one parsed binding and calls itself for bindings nested in its
    /// arguments, so an inner binding counts just like an outer one.
    /// </summary>
    static void Binding(BindingExpression e, HashSet<string> used)
    {
        if (e.Event is { } ev) used.Add("event " + ev);
        if (e.IsLazy) used.Add("binding lazy");
        if (e.Object != null) used.Add("binding OBJECT");
        if (e.ClassName == nameof(Utility_YAML_Templates) && e.MethodName != null) used.Add("template operation " + e.MethodName);
        foreach (var word in e.OverloadWords ?? [])
            used.Add("overload word " + (Utility_MethodAssigner.OverloadWords.Contains(word) ? word : "a type name"));
        // The OBJECT part is examined along with the arguments; OfType drops the null left when a
        // binding has none.
        foreach (var a in (e.Arguments ?? []).Append(e.Object).OfType<BindingArgument>())
        {
            used.Add("binding form " + a.Form);
            if (a.Marked) used.Add("binding form FIELD.");
            // A literal OBJECT is left out here, because the literal labels describe arguments,
            // which are read by their parameter's type.
            if (a.Form == BindingForm.Literal && a != e.Object) used.Add("literal " + LiteralShape(a.Text));
            if (a.Nested is { } nested) Binding(nested, used);
        }
    }

    /// <summary>
    /// The order of the tests matters, as later ones accept what earlier ones should claim. "1:2:3"
    /// is a vector, but would pass as an image if that test came first; "sheet:icon" fails the
    /// number test and becomes an image; ":icon" has an empty first part and falls through to text.
    /// </summary>
    static string LiteralShape(string text)
    {
        // Parsed with the invariant culture, so "0.5" is a number whatever the machine's decimal
        // separator.
        static bool Number(string s) => double.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _);
        var parts = text.Split(':');
        if (text.StartsWith('#') || Manager_Style.ColourWords.Contains(text)) return "colour";
        // Two to four parts, all of them numbers; five numbers such as "1:2:3:4:5" are no vector
        // and end up as an image.
        if (parts.Length is >= 2 and <= 4 && parts.All(Number)) return "vector";
        if (Number(text)) return "number";
        if (bool.TryParse(text, out _)) return "boolean";
        if (parts.Length >= 2 && parts[0].Length > 0 && parts[1].Length > 0) return "image";
        return "text";
    }
}
