using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Tyl.Nutrition;
using Vorn.Tyl.Workouts;
using YamlDotNet.RepresentationModel;

namespace Vorn.Tyl;

/// <summary>Turns a variable's default text into its value by the variable's type word.</summary>
internal static class YAMLObjectValues
{
    public const string UnreadableLine = "yamlObject {0}: default value {1} does not read as {2}";
    public const string UnknownTypeLine = "yamlObject {0}: type {1} names no class the app can create";

    public static object? ValueOf(YAML_Object o)
    {
        if (o.type == null || !CoreWords.Contains(o.type)) return Instance(o);
        var value = ReadDefault(o.type, o.defaultValue);
        if (value == null && o.type is not ("string" or "object"))
            Log.Error(string.Format(UnreadableLine, o.referenceName, o.defaultValue, o.type));
        return value;
    }

    /// <summary>The default text read by a core type word; none when it does not read (or the word is no core word).</summary>
    public static object? ReadDefault(string type, string? defaultValue)
    {
        var text = defaultValue ?? "";
        return type switch
        {
            "string" or "object" => defaultValue,
            "bool" => bool.TryParse(text, out var b) ? b : null,
            "int" => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : null,
            "double" => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : null,
            "float" => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : null,
            "vector2" => Vector(text, 2) is { } v2 ? new Vector2(v2[0], v2[1]) : null,
            "vector3" => Vector(text, 3) is { } v3 ? new Vector3(v3[0], v3[1], v3[2]) : null,
            "vector4" => Vector(text, 4) is { } v4 ? new Vector4(v4[0], v4[1], v4[2], v4[3]) : null,
            _ => null,
        };
    }

    /// <summary>The type words read by <see cref="ValueOf"/> itself; any other word names a record class.</summary>
    public static readonly IReadOnlySet<string> CoreWords =
        new HashSet<string>(StringComparer.Ordinal) { "string", "object", "bool", "int", "double", "float", "vector2", "vector3", "vector4" };

    /// <summary>
    /// Where the YAML reader starts on the app's documents: the content document's three readings, the stored
    /// programme and the meal plan.
    /// </summary>
    static readonly Type[] DocumentRoots = [typeof(DataBase), typeof(Pages), typeof(Templates), typeof(WorkoutGroup), typeof(Data_Meal_Plan)];

    static readonly Lazy<HashSet<Type>> records = new(FindRecords);

    /// <summary>Finds the classes a type word may create now (with the registry's table), not at the first word.</summary>
    internal static void PrepareRecords() => _ = records.Value;

    /// <summary>
    /// The class a type word may create, or none. Only the records and components the YAML reader already builds
    /// from the app's documents qualify: managers, utilities and services are singletons of the program whose
    /// constructors reset shared state (the touch manager empties its subscriber lists), and a document that
    /// comes from outside must not make them.
    /// </summary>
    public static Type? RecordType(string? word)
    {
        var t = TypeRegistry.FindType(word);
        return t != null && records.Value.Contains(t) ? t : null;
    }

    static HashSet<Type> FindRecords()
    {
        var found = new HashSet<Type>();
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>(DocumentRoots);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            t = Nullable.GetUnderlyingType(t) ?? t;
            if (!seen.Add(t) || DocumentShape.IsScalar(t) || t == typeof(object)) continue;
            if (DocumentShape.ElementType(t) is { } element) { pending.Push(element); continue; }
            if (DocumentShape.MapValueType(t) is { } value) { pending.Push(value); continue; }
            if (!TypeRegistry.IsOwn(t)) continue;
            if (!t.IsAbstract && !t.IsInterface && !t.ContainsGenericParameters && (t.IsValueType || t.GetConstructor(Type.EmptyTypes) != null)) found.Add(t);
            foreach (var (_, kind) in DocumentShape.TagsFor(t)) pending.Push(kind);
            foreach (var p in DocumentShape.Keys(t)) pending.Push(p.PropertyType);
        }
        return found;
    }

    /// <summary>A new record of the class the word names; any other word creates nothing.</summary>
    static object? Instance(YAML_Object o)
    {
        var t = RecordType(o.type);
        if (t != null)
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
            // the text is the document's: the reader's limits hold here too
            stream.Load(new YAML_BoundedParser(new YamlDotNet.Core.Parser(new StringReader(text))));
            var root = stream.Documents.Count > 0 ? stream.Documents[0].RootNode : null;
            if (root is YamlMappingNode map)
                foreach (var key in new[] { "x", "y", "z", "w" }.Take(size))
                    numbers.Add(map.Children.TryGetValue(new YamlScalarNode(key), out var n) && n is YamlScalarNode s ? s.Value ?? "" : "0");
            else if (root is YamlSequenceNode seq)
                numbers.AddRange(seq.Children.Select(c => (c as YamlScalarNode)?.Value ?? ""));
            else if (root is YamlScalarNode scalar)
                numbers.AddRange((scalar.Value ?? "").Split(':'));
        }
        // the parser throws other kinds too on some broken texts (an unclosed flow mapping): the value just does not read
        catch (Exception e) when (e is not OutOfMemoryException) { return null; }
        if (numbers.Count != size) return null;
        var result = new float[size];
        for (int i = 0; i < size; i++)
            if (!float.TryParse(numbers[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i])) return null;
        return result;
    }
}
