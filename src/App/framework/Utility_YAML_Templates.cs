using System.Collections;
using Vorn.Engine;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>The store of reusable block templates.</summary>
public static partial class Utility_YAML_Templates
{
    public const string UnreadableLine = "templates could not be read, the previous ones are kept: ";
    public const string FillRefusedLine = "template property {0} of {1} cannot take {2}";
    public const string NoTemplateLine = "{0} did not match any templates";
    public const string IndexName = "indexNo";
    public const string DataName = "templateData";
    /// <summary>The most copies one request makes: the count comes from the document, and no page shows more rows.</summary>
    public const int MaxCopies = 10_000;
    public const string TooManyLine = "template {0}: {1} copies asked for, {2} made";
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
            allTemplates = ContentDocumentCheck.ReadAs<Templates>(YAML) ?? new Templates();
            allTemplates.templates ??= new();
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            Log.Error(UnreadableLine + e.Message);
        }
    }

    /// <summary>A clone of the first template with the id, or none.</summary>
    static Block? GetTemplateBlock(string? templateId) =>
        allTemplates.templates?.FirstOrDefault(t => t != null && t.id == templateId && t.block != null)?.block!.Clone();

    /// <summary>Whether a template of that id exists (for tools that check a document).</summary>
    public static bool HasTemplate(string? templateId) =>
        allTemplates.templates?.Any(t => t != null && t.id == templateId && t.block != null) == true;

    /// <summary>A copy of the template with its variables set to their defaults, or none with an error line.</summary>
    public static Block? CreateTemplate(string templateId)
    {
        var block = GetTemplateBlock(templateId);
        if (block == null) Log.Error(string.Format(NoTemplateLine, templateId));
        return block;
    }

    /// <summary>
    /// That many copies, each with its "indexNo", at most <see cref="MaxCopies"/> (a larger count is logged);
    /// none at all (and one error line) when the template does not exist.
    /// </summary>
    public static List<Block> CreateTemplates(string templateId, int amount)
    {
        var result = new List<Block>();
        if (amount <= 0) return result;
        if (!HasTemplate(templateId))
        {
            Log.Error(string.Format(NoTemplateLine, templateId));
            return result;
        }
        if (amount > MaxCopies)
        {
            Log.Error(string.Format(TooManyLine, templateId, amount, MaxCopies));
            amount = MaxCopies;
        }
        for (int i = 0; i < amount; i++)
        {
            var block = GetTemplateBlock(templateId)!;
            block.SetMetaData(IndexName, i);
            result.Add(block);
        }
        return result;
    }

    /// <summary>A copy filled from the record, which it keeps as its "templateData"; none with an error line when the template does not exist.</summary>
    public static Block? CreateTemplateWithData(string templateId, object? templateData)
    {
        var block = CreateTemplate(templateId);
        if (block == null) return null;
        PropegateTemplateData(block, templateData);
        block.SetMetaData(DataName, templateData);
        return block;
    }

    /// <summary>
    /// One filled copy per element of the sequence, each with its "indexNo". A single record (or a text) is a
    /// sequence of one; none gives no copies. A missing template gives no copies and one error line.
    /// </summary>
    public static List<Block> CreateTemplatesWithData(string templateId, object? templateData)
    {
        var result = new List<Block>();
        if (templateData == null) return result;
        if (!HasTemplate(templateId))
        {
            Log.Error(string.Format(NoTemplateLine, templateId));
            return result;
        }
        var elements = templateData is IEnumerable seq and not string ? seq.Cast<object?>().ToArray() : [templateData];
        for (int i = 0; i < elements.Length; i++)
        {
            var block = CreateTemplateWithData(templateId, elements[i])!;
            block.SetMetaData(IndexName, i);
            result.Add(block);
        }
        return result;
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
