/*
 * Checks a parsed content document against the record classes by descending both together, and
 * collects what does not fit as findings with a line and column. WalkRoot picks the declared type
 * for each top-level key and hands the value to Walk, which recurses through lists, maps and
 * records until it reaches a scalar or a method. Scalars go on to Scalar and Reference, methods to
 * the binding checker with the component type that encloses them. The document's index must be
 * filled before the walk, since content references are looked up in it. Visited nodes are
 * remembered for the life of the instance, so walking the same tree twice reports nothing inside
 * it the second time.
 */
using System.Reflection;
using Vorn.Engine;
using Vorn.Tyl.Components;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Vorn.Tyl;

/// <summary>
/// Walks the YAML node tree alongside the record types, reporting keys that match no property, tags that
/// name no kind and values of the wrong shape, and handing every binding and named reference to the checks.
/// </summary>
internal sealed class RecordWalker
{
    /// <summary>
    /// Nodes deeper than this are skipped without a finding. Each list item, map value or property
    /// value adds one: for a list of records under a root key, the list is at 0, a record at 1 and
    /// the record's values at 2.
    /// </summary>
    const int MaxDepth = 200;
    static IReadOnlySet<string> ColourWords => Manager_Style.ColourWords;
    /// <summary>
    /// Matched by key name alone, whatever record holds the key, so a new string property with one
    /// of these names is checked as a colour too.
    /// </summary>
    [NeedsNoReset("a constant table")]
    internal static readonly HashSet<string> ColourKeys = ["backgroundCol", "colour", "primaryColour", "secondaryColour", "tertiaryColour", "highlightColour"];
    [NeedsNoReset("a constant table")]
    internal static readonly HashSet<string> FontKeys = ["font", "boldFont", "mediumFont", "semiBoldFont"];
    static IReadOnlySet<string> FontWords => Manager_Style.FontWords;

    /// <summary>
    /// The caller's list, only appended to here in walking order; ContentValidator passes the same
    /// list to the binding checker and sorts it afterwards.
    /// </summary>
    readonly List<ContentFinding> findings;
    readonly BindingChecker bindings;
    readonly DocumentIndex index;
    readonly Func<string, bool>? fontExists;
    readonly IReadOnlyList<(string tag, Type type)> kinds;
    // an alias names a node already walked; walking it again would only repeat its findings
    readonly HashSet<YamlNode> walked = new(ReferenceEqualityComparer.Instance);

    /// <param name="kinds">The tagged kinds to check against: the program's own list, which only a check of the walk itself widens.</param>
    public RecordWalker(List<ContentFinding> findings, BindingChecker bindings, DocumentIndex index, Func<string, bool>? fontExists,
        IReadOnlyList<(string tag, Type type)>? kinds = null)
    {
        this.findings = findings;
        this.bindings = bindings;
        this.index = index;
        this.fontExists = fontExists;
        this.kinds = kinds ?? DocumentShape.Tags;
    }

    public void WalkRoot(YamlMappingNode root)
    {
        foreach (var (keyNode, value) in root.Children)
        {
            // A key that is itself a list or mapping becomes the empty name, which matches no
            // property and so is reported as unknown.
            var key = (keyNode as YamlScalarNode)?.Value ?? "";
            var owners = DocumentShape.Roots.Select(r => DocumentShape.Key(r, key)).Where(p => p != null).ToList();
            if (owners.Count == 0)
                Add(keyNode, "key " + key + " matches no property of the content document (" + string.Join(", ", DocumentShape.Roots.Select(r => r.Name)) + ")" +
                    Suggestion.For(key, DocumentShape.Roots.SelectMany(r => DocumentShape.Keys(r)).Select(p => p.Name)));
            // a key shared by two readings (none today) is checked once, by the first
            else Walk(value, owners[0]!.PropertyType, null, 0, key);
        }
    }

    void Walk(YamlNode node, Type declared, Type? component, int depth, string key)
    {
        // Nodes are compared by reference because YAML nodes compare equal by content: otherwise a
        // second "red" elsewhere in the document would count as already walked. An aliased node is
        // checked only against the type of the first place that reaches it.
        if (depth > MaxDepth || !walked.Add(node)) return;
        // An empty value for a list, map or record means nothing was set, which is accepted.
        // Scalar types go on, because an empty colour must still reach Reference.
        if (node is YamlScalarNode { Tag.IsEmpty: true, Value: null or "" or "~" or "null" } && !DocumentShape.IsScalar(declared)) return;
        var type = Nullable.GetUnderlyingType(declared) ?? declared;
        if (!node.Tag.IsEmpty && !node.Tag.Value.StartsWith("tag:yaml.org", StringComparison.Ordinal))
        {
            // The table holds tuples, so a tag that is not found yields a default tuple whose type
            // is null. Both returns below leave the children unwalked, as there is no fitting type
            // to check them against.
            var tagged = kinds.FirstOrDefault(k => k.tag == node.Tag.Value).type;
            if (tagged == null) { Add(node, "tag " + node.Tag.Value + ContentValidator.TagNamesNoKind + Suggestion.For(node.Tag.Value, kinds.Where(k => type.IsAssignableFrom(k.type)).Select(k => k.tag))); return; }
            if (!type.IsAssignableFrom(tagged)) { Add(node, "tag " + node.Tag.Value + " (" + tagged.Name + ")" + ContentValidator.TagDoesNotFit + key + " (" + type.Name + ")"); return; }
            if (tagged.GetCustomAttribute<InertAttribute>(false) is { } inert)
                Add(node, "tag " + node.Tag.Value + " (" + tagged.Name + ") does nothing yet: " + inert.WaitsFor);
            // From here the subclass decides, so keys that only the tagged kind declares are
            // accepted.
            type = tagged;
        }
        if (type == typeof(object)) return;
        if (DocumentShape.IsScalar(type)) { Scalar(node, type, key); return; }
        // Must come before the record case below, which would not pass the enclosing component to
        // the binding checker.
        if (type == typeof(Method)) { MethodNode(node, component); return; }
        if (DocumentShape.ElementType(type) is { } element)
        {
            // Items keep the key of their list, so messages name it and the key-based checks in
            // Reference apply to each string of a list.
            if (node is YamlSequenceNode seq) foreach (var item in seq) Walk(item, element, component, depth + 1, key);
            else Add(node, key + " expects a list");
            return;
        }
        if (DocumentShape.MapValueType(type) is { } valueType)
        {
            // Only the values are checked; the map's own keys are free names.
            if (node is YamlMappingNode m) foreach (var (_, v) in m.Children) Walk(v, valueType, component, depth + 1, key);
            return;
        }
        if (node is not YamlMappingNode map) { Add(node, key + " expects a mapping of " + type.Name); return; }
        // The nearest enclosing component wins: a plain record inside a component passes the outer
        // type on to its bindings.
        var owner = typeof(Component).IsAssignableFrom(type) ? type : component;
        foreach (var (keyNode, value) in map.Children)
        {
            var name = (keyNode as YamlScalarNode)?.Value ?? "";
            var property = DocumentShape.Key(type, name);
            // The value of an unknown key is not walked, so one misspelt key gives one finding and
            // not one for everything beneath it.
            if (property == null) { Add(keyNode, "key " + name + " matches no property of " + type.Name + Suggestion.For(name, DocumentShape.Keys(type).Select(p => p.Name))); continue; }
            if (DocumentIndex.IsBlock(type) && value is YamlScalarNode styled) StyleWord(styled, name);
            Walk(value, property.PropertyType, owner, depth + 1, name);
        }
        if (type == typeof(YAML_Object)) Variable(map);
    }

    /// <summary>Text style words the style reads; anything else falls back quietly to the medium size or middle left.</summary>
    void StyleWord(YamlScalarNode s, string key)
    {
        var text = s.Value ?? "";
        if (text.Length == 0) return;
        if (key == "fontSize" && !Manager_Style.IsFontSize(text))
            Add(s, "fontSize: " + text + " is neither Large, Medium, Small nor a whole number" + Suggestion.For(text, ["Large", "Medium", "Small"]));
        else if (key == "alignment" && !Manager_Style.IsTextAlignment(text))
            Add(s, "alignment: " + text + " is neither Left, Centre, Right nor one of " + string.Join(", ", Enum.GetNames<TextAnchor>()) +
                Suggestion.For(text, Enum.GetNames<TextAnchor>().Append("Left").Append("Centre").Append("Right")));
    }

    /// <summary>A variable's type word must be one the app reads or a record it creates, and its default must read as that type.</summary>
    void Variable(YamlMappingNode map)
    {
        // Null both when the key is missing and when its value is a list or mapping; the default
        // value check below has to tell these apart.
        YamlScalarNode? Child(string key) => map.Children.TryGetValue(new YamlScalarNode(key), out var n) ? n as YamlScalarNode : null;
        var name = Child(nameof(YAML_Object.referenceName))?.Value;
        var typeNode = Child(nameof(YAML_Object.type));
        var word = typeNode?.Value;
        if (string.IsNullOrEmpty(word))
        {
            Add(typeNode ?? (YamlNode)map, "yamlObject " + name + ": no type");
            return;
        }
        if (YAMLObjectValues.CoreWords.Contains(word))
        {
            var defaultNode = Child(nameof(YAML_Object.defaultValue));
            // a default that is no single value is already reported by the walk
            var absent = !map.Children.ContainsKey(new YamlScalarNode(nameof(YAML_Object.defaultValue)));
            // Words string and object need no readable default. For other core words a missing or
            // unreadable default is reported, while a default that is a list or mapping leaves
            // defaultNode null and absent false and is passed over here.
            if ((defaultNode != null || absent) && word is not ("string" or "object") && YAMLObjectValues.ReadDefault(word, defaultNode?.Value) == null)
                Add(defaultNode ?? (YamlNode)map, "yamlObject " + name + (defaultNode == null ? ": no default value, which a " + word + " needs"
                    : ": default value " + defaultNode.Value + " does not read as " + word));
        }
        else if (YAMLObjectValues.RecordType(word) == null)
            Add(typeNode!, "yamlObject " + name + ": type " + word + " is neither one of " + string.Join(", ", YAMLObjectValues.CoreWords) +
                " nor a record class of the documents");
    }

    void Scalar(YamlNode node, Type type, string key)
    {
        if (node is not YamlScalarNode s) { Add(node, key + " expects a single value"); return; }
        var text = s.Value ?? "";
        // Enum names match in any letter case, and a whole number such as "2" passes without a
        // check that a member has that value.
        if (type.IsEnum && !Enum.GetNames(type).Contains(text, StringComparer.OrdinalIgnoreCase) && !int.TryParse(text, out _))
            Add(node, key + ": " + text + " is not one of " + string.Join(", ", Enum.GetNames(type)) + Suggestion.For(text, Enum.GetNames(type)));
        else if (type == typeof(string)) Reference(s, key, text);
        else if (!type.IsEnum && !Utility_YAML_Serialiser.ReadsAs(s, type))
            Add(node, key + " expects " + Expected(type) + ", not " + (s.Style == ScalarStyle.Plain ? text : "\"" + text + "\""));
    }

    /// <summary>The type as an author reads it, with its name in the program.</summary>
    internal static string Expected(Type type)
    {
        // For an int property this gives "a whole number (Int32)"; types without a wording here
        // fall back to "a value".
        var word = type == typeof(bool) ? "true or false" :
            type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) ? "a whole number" :
            type == typeof(float) || type == typeof(double) || type == typeof(decimal) ? "a number" :
            type == typeof(DateTime) ? "a date" : "a value";
        return word + " (" + type.Name + ")";
    }

    /// <summary>Texts whose key says they name a colour, a font or a content.</summary>
    void Reference(YamlScalarNode s, string key, string text)
    {
        // an unquoted "#FFFFFF" starts a YAML comment and leaves the key without a value
        if (ColourKeys.Contains(key) && s.Style == ScalarStyle.Plain && text.Length == 0)
        {
            Add(s, key + ": colour value is empty; quote colours that start with #");
            return;
        }
        // Comes after the colour check, which needs to see empty text; a colour written as quoted
        // empty text ends here without a finding.
        if (text.Length == 0) return;
        if (ColourKeys.Contains(key) && !ColourWords.Contains(text) && !Colour.TryParseHtml(text, out _))
            Add(s, key + ": colour " + text + " is neither a style colour (" + string.Join(", ", ColourWords) + ") nor #hex" + Suggestion.For(text, ColourWords));
        else if (FontKeys.Contains(key) && fontExists != null && !FontWords.Contains(text) && !fontExists(text))
            Add(s, key + ": font " + text + " is not among the fonts" + Suggestion.For(text, FontWords));
        else if (key == "arModelContents" && !index.Contents.Contains(text))
            Add(s, "content " + text + " is not in contents" + Suggestion.For(text, index.Contents));
    }

    void MethodNode(YamlNode node, Type? component)
    {
        if (node is not YamlMappingNode map) { Add(node, "a method is a mapping with the key methodData"); return; }
        foreach (var (keyNode, value) in map.Children)
        {
            var name = (keyNode as YamlScalarNode)?.Value;
            // The position of the text goes along with it, so that binding findings can be placed
            // in the document.
            if (name != nameof(Method.methodData)) Add(keyNode, "key " + name + " matches no property of Method");
            else if (value is YamlScalarNode { Value: { } text }) bindings.Check(text, component, value.Start);
            else Add(value, "methodData expects a binding text");
        }
    }

    void Add(YamlNode node, string message) => Add(node.Start, message);

    void Add(Mark at, string message) => findings.Add(new ContentFinding((int)at.Line, (int)at.Column, message));
}
