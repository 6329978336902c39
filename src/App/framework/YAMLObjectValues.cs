using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using YamlDotNet.RepresentationModel;

namespace Vorn.Tyl;

/// <summary>Turns a variable's default text into its value by the variable's type word.</summary>
internal static class YAMLObjectValues
{
    public const string UnreadableLine = "yamlObject {0}: default value {1} does not read as {2}";
    public const string UnknownTypeLine = "yamlObject {0}: type {1} names no class the app can create";

    public static object? ValueOf(YAML_Object o)
    {
        var text = o.defaultValue ?? "";
        object? value = o.type switch
        {
            "string" or "object" => o.defaultValue,
            "bool" => bool.TryParse(text, out var b) ? b : null,
            "int" => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : null,
            "double" => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : null,
            "float" => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null,
            "vector2" => Vector(text, 2) is { } v2 ? new Vector2(v2[0], v2[1]) : null,
            "vector3" => Vector(text, 3) is { } v3 ? new Vector3(v3[0], v3[1], v3[2]) : null,
            "vector4" => Vector(text, 4) is { } v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : null,
            _ => Instance(o),
        };
        if (value == null && o.type is "bool" or "int" or "double" or "float" or "vector2" or "vector3" or "vector4")
            Log.Error(string.Format(UnreadableLine, o.referenceName, o.defaultValue, o.type));
        return value;
    }

    /// <summary>
    /// A new instance of a registered class with a public parameterless constructor. The document comes from
    /// outside, so a word that names anything else creates nothing.
    /// </summary>
    static object? Instance(YAML_Object o)
    {
        var t = TypeRegistry.FindType(o.type);
        if (t != null && TypeRegistry.IsOwn(t) && !t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters &&
            (t.IsValueType || t.GetConstructor(Type.EmptyTypes) != null))
        {
            try { return Activator.CreateInstance(t); }
            catch (Exception e) { Log.Error(string.Format(UnknownTypeLine, o.referenceName, o.type) + ": " + e.Message); return null; }
        }
        Log.Error(string.Format(UnknownTypeLine, o.referenceName, o.type));
        return null;
    }

    /// <summary>The numbers of a vector written as a YAML mapping (x, y, z, w) or sequence, or as "1:2:3".</summary>
    static float[]? Vector(string text, int size)
    {
        var numbers = new List<string>();
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            var root = stream.Documents.Count > 0 ? stream.Documents[0].RootNode : null;
            if (root is YamlMappingNode map)
                foreach (var key in new[] { "x", "y", "z", "w" }.Take(size))
                    numbers.Add(map.Children.TryGetValue(new YamlScalarNode(key), out var n) && n is YamlScalarNode s ? s.Value ?? "" : "0");
            else if (root is YamlSequenceNode seq)
                numbers.AddRange(seq.Children.Select(c => (c as YamlScalarNode)?.Value ?? ""));
            else if (root is YamlScalarNode scalar)
                numbers.AddRange((scalar.Value ?? "").Split(':'));
        }
        catch (YamlDotNet.Core.YamlException) { return null; }
        if (numbers.Count != size) return null;
        var result = new float[size];
        for (int i = 0; i < size; i++)
            if (!float.TryParse(numbers[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i])) return null;
        return result;
    }
}
