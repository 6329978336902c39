using System.Collections;
using System.Globalization;
using Vorn.Tyl.Components.Blocks;

namespace Vorn.Tyl;

/// <summary>Copies for the part of a sequence the page asks for, so a page can list the records that go with a chosen one.</summary>
public static partial class Utility_YAML_Templates
{
    /// <summary>
    /// <see cref="CreateTemplatesWithData"/> for the elements whose value at <paramref name="fieldPath"/> reads as
    /// the same text as <paramref name="value"/>; no value matches nothing. The page names the field, so records
    /// stay plain data to the program.
    /// </summary>
    public static List<Block> CreateTemplatesWithMatchingData(string templateId, object? templateData, string fieldPath, object? value)
    {
        var wanted = TextOf(value);
        if (templateData is not IEnumerable seq || templateData is string || wanted == null) return new();
        var matching = seq.Cast<object?>().Where(e => e != null && TextOf(Utility_Reflection.GrabObjectFromFieldPath(fieldPath, e)) == wanted).ToList();
        return CreateTemplatesWithData(templateId, matching);
    }

    static string? TextOf(object? value) => value == null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);
}
