using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vorn.Tyl;

/// <summary>
/// A JSON Schema (draft 2020-12) of the content document, generated from the record types, so an editor
/// with a YAML language server completes keys and flags typos. Every record type is a definition with
/// additionalProperties false. JSON Schema cannot see YAML tags, so a value whose type has tagged kinds
/// is "anyOf" the base and each kind; each kind's definition carries its tag in "x-yaml-tag" and its
/// description, and the author writes the tag (for example !blockText) in front of the mapping.
/// </summary>
public static class ContentSchema
{
    public const string Draft = "https://json-schema.org/draft/2020-12/schema";

    public static string Write()
    {
        var defs = new JsonObject();
        var properties = new JsonObject();
        foreach (var root in DocumentShape.Roots)
            foreach (var p in DocumentShape.Keys(root))
                properties[p.Name] ??= Value(p.PropertyType, defs);
        var schema = new JsonObject
        {
            ["$schema"] = Draft,
            ["title"] = "Content document",
            ["description"] = "The app-wide data, pages and layers, and templates of the coaching app. " +
                              "YAML tags choose a kind: " + string.Join(", ", DocumentShape.Tags.Select(t => t.tag + " = " + t.type.Name)) + ".",
            ["type"] = "object",
            ["additionalProperties"] = false,
            ["properties"] = properties,
            ["$defs"] = defs,
        };
        return schema.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    static JsonNode Value(Type declared, JsonObject defs)
    {
        var t = Nullable.GetUnderlyingType(declared) ?? declared;
        if (t == typeof(string) || t == typeof(DateTime)) return Of("string");
        if (t == typeof(bool)) return Of("boolean");
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)) return Of("integer");
        if (t.IsPrimitive || t == typeof(decimal)) return Of("number");
        if (t.IsEnum) return new JsonObject { ["enum"] = new JsonArray(Enum.GetNames(t).Select(n => (JsonNode)n).ToArray()) };
        if (t == typeof(object)) return new JsonObject();
        if (DocumentShape.ElementType(t) is { } element) return new JsonObject { ["type"] = "array", ["items"] = Value(element, defs) };
        if (DocumentShape.MapValueType(t) is { } value) return new JsonObject { ["type"] = "object", ["additionalProperties"] = Value(value, defs) };
        var kinds = DocumentShape.TagsFor(t).Where(k => k.type != t).ToList();
        var own = Ref(t, defs);
        if (kinds.Count == 0) return own;
        var any = new JsonArray(own);
        foreach (var (_, kind) in kinds) any.Add(Ref(kind, defs));
        return new JsonObject { ["anyOf"] = any };
    }

    static JsonNode Ref(Type t, JsonObject defs)
    {
        var name = t.Name;
        if (!defs.ContainsKey(name))
        {
            var props = new JsonObject();
            var def = new JsonObject { ["type"] = "object", ["additionalProperties"] = false, ["properties"] = props };
            var tag = DocumentShape.Tags.FirstOrDefault(k => k.type == t).tag;
            if (tag != null)
            {
                def["x-yaml-tag"] = tag;
                def["description"] = t.Name + ", written with the tag " + tag;
            }
            defs[name] = def;
            foreach (var p in DocumentShape.Keys(t)) props[p.Name] = Value(p.PropertyType, defs);
        }
        return new JsonObject { ["$ref"] = "#/$defs/" + name };
    }

    static JsonObject Of(string type) => new() { ["type"] = type };
}
