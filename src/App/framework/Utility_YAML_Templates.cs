using System.Collections;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>The store of reusable block templates.</summary>
public static class Utility_YAML_Templates
{
    public const string UnreadableLine = "templates could not be read, the previous ones are kept: ";
    public const string FillRefusedLine = "template property {0} of {1} cannot take {2}";
    const string Marker = "TEMPLATE";

    static Templates? allTemplatesValue;

    /// <summary>The parsed templates; replaced by every <see cref="LoadTemplates"/>.</summary>
    public static Templates allTemplates
    {
        get => allTemplatesValue ??= new Templates { templates = new() };
        set => allTemplatesValue = value;
    }

    /// <summary>Reads the document's templates; a document that does not read leaves the previous ones.</summary>
    public static void LoadTemplates(string YAML)
    {
        try
        {
            allTemplates = Utility_YAML_Serialiser.FromYAML<Templates>(YAML) ?? new Templates();
            allTemplates.templates ??= new();
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            Log.Error(UnreadableLine + e.Message);
        }
    }

    /// <summary>
    /// Fills every property whose value reads "TEMPLATE" or "TEMPLATE:path" from the data record, then the children.
    /// Numbers and booleans given to a text become invariant text; a record given to a text is refused with a line.
    /// </summary>
    internal static void PropegateTemplateData(object block, object? templateData)
    {
        var table = TypeRegistry.Get(block.GetType());
        if (table == null) return;
        foreach (var p in table.Properties)
        {
            if (p.IsStatic || !p.CanRead || !p.CanWrite) continue;
            var text = p.GetValue(block)?.ToString();
            if (text == null || !text.StartsWith(Marker, StringComparison.Ordinal)) continue;
            Assign(block, p, Resolve(text, templateData));
        }
        if (table.Member("blocks")?.GetValue(block) is not IEnumerable children) return;
        foreach (var child in children)
        {
            if (child == null) continue;
            if (TypeRegistry.Get(child.GetType())?.Member("parent") is { CanWrite: true } parent && parent.ValueType.IsInstanceOfType(block))
                parent.SetValue(child, block);
            PropegateTemplateData(child, templateData);
        }
    }

    static object? Resolve(string text, object? templateData)
    {
        var colon = text.IndexOf(':');
        if (colon < 0) return templateData;
        var path = text[(colon + 1)..];
        var next = path.IndexOf(':');
        if (next >= 0) path = path[..next];
        return Utility_Reflection.GrabObjectFromFieldPath(path, templateData) ?? templateData;
    }

    static void Assign(object block, RegistryMember p, object? value)
    {
        if (ValueConversion.TrySuit(value, p.ValueType, out var suited)) p.SetValue(block, suited);
        else Log.Error(string.Format(FillRefusedLine, p.Name, block.GetType().Name, value?.GetType().Name));
    }

    internal static void ResetStatics() => allTemplatesValue = null;
}
