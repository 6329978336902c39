using Vorn.Tyl.Components.Blocks;
using YamlDotNet.RepresentationModel;

namespace Vorn.Tyl;

/// <summary>The names a content document declares: pages, layers, templates, variables, contents and page blocks.</summary>
internal sealed class DocumentIndex
{
    public readonly HashSet<string> Pages = new(StringComparer.Ordinal);
    public readonly HashSet<string> Layers = new(StringComparer.Ordinal);
    public readonly HashSet<string> Templates = new(StringComparer.Ordinal);
    public readonly HashSet<string> YAMLObjects = new(StringComparer.Ordinal);
    public readonly HashSet<string> Contents = new(StringComparer.Ordinal);
    /// <summary>Top-level blocks of every page by context, as "COMPONENT." finds them on the shown layers.</summary>
    public readonly Dictionary<string, Type> MainBlocks = new(StringComparer.Ordinal);

    /// <summary>The names, read from the node tree so that a document the reader rejects can still be checked.</summary>
    public static DocumentIndex From(YamlMappingNode root)
    {
        var index = new DocumentIndex();
        foreach (var page in Items(root, "pages"))
        {
            Add(index.Pages, Text(page, "id"));
            foreach (var block in Items(page, "blocks"))
                if (Text(block, "context") is { } context)
                    index.MainBlocks.TryAdd(context, DocumentShape.TagType(block.Tag.IsEmpty ? "" : block.Tag.Value) ?? typeof(Block));
        }
        foreach (var layer in Items(root, "pageLayers")) Add(index.Layers, Text(layer, "id"));
        foreach (var template in Items(root, "templates"))
            if (Child(template, "block") != null) Add(index.Templates, Text(template, "id"));
        var data = Child(root, "data");
        foreach (var o in Items(data, "YAMLObjects")) Add(index.YAMLObjects, Text(o, "referenceName"));
        foreach (var c in Items(data, "contents"))
            if (Child(c, "content") != null) Add(index.Contents, Text(c, "id"));
        return index;
    }

    static void Add(HashSet<string> names, string? name)
    {
        if (name != null) names.Add(name);
    }

    static YamlNode? Child(YamlNode? node, string key) =>
        node is YamlMappingNode m && m.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    static string? Text(YamlNode? node, string key) => (Child(node, key) as YamlScalarNode)?.Value;

    static IEnumerable<YamlNode> Items(YamlNode? node, string key) =>
        Child(node, key) is YamlSequenceNode s ? s.Children : [];

    /// <summary>The kind of name a parameter of a document-called operation refers to, or none.</summary>
    public HashSet<string>? Names(string kind) => kind switch
    {
        "page" => Pages,
        "layer" => Layers,
        "template" => Templates,
        "YAML object" => YAMLObjects,
        "content" => Contents,
        _ => null,
    };

    /// <summary>Parameters whose literal argument must name something the document declares.</summary>
    public static string? ReferenceKind(Operation op, int parameter)
    {
        var name = op.ParameterNames[parameter];
        var cls = op.DeclaringType.Name;
        if (op.ParameterTypes[parameter] != typeof(string)) return null;
        if (name is "pageName" or "page" or "pageId") return "page";
        if (name is "layer" or "layerId" or "layerName") return "layer";
        if (name == "templateId") return "template";
        if (name == "referenceName" && cls == nameof(Utility_YAML_Object) && op.Name.StartsWith("Return", StringComparison.Ordinal)) return "YAML object";
        if (cls == nameof(Manager_Content) && op.Name == nameof(Manager_Content.GetContent)) return "content";
        return null;
    }

    internal static bool IsBlock(Type t) => typeof(Block).IsAssignableFrom(t);
}
