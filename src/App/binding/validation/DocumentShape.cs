using System.Collections;
using System.Reflection;
using YamlDotNet.Serialization;

namespace Vorn.Tyl;

/// <summary>
/// What the YAML reader makes of a record: its keys are the public read-write properties (fields and
/// ignored members are not keys), tags choose subclasses. Shared by the validator and the schema writer.
/// </summary>
public static class DocumentShape
{
    /// <summary>The document is read as each of these; a top-level key must belong to one of them.</summary>
    public static readonly Type[] Roots = [typeof(DataBase), typeof(Pages), typeof(Templates)];

    public static IReadOnlyList<(string tag, Type type)> Tags => YAML_Tags.Table;

    public static Type? TagType(string tag) => YAML_Tags.Table.FirstOrDefault(t => t.tag == tag).type;

    /// <summary>The keys of a record type, in declaration order of its class tree (base class first).</summary>
    public static IEnumerable<PropertyInfo> Keys(Type t)
    {
        var seen = new HashSet<string>();
        var chain = new Stack<Type>();
        for (var c = t; c != null && c != typeof(object); c = c.BaseType) chain.Push(c);
        foreach (var c in chain)
            foreach (var p in c.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                if (p.CanRead && p.CanWrite && p.GetSetMethod() != null && p.GetIndexParameters().Length == 0 &&
                    !p.IsDefined(typeof(YamlIgnoreAttribute), true) && seen.Add(p.Name))
                    yield return p;
    }

    public static PropertyInfo? Key(Type t, string name) => Keys(t).FirstOrDefault(p => p.Name == name);

    /// <summary>The element type of a list or array, or none.</summary>
    public static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (t == typeof(string)) return null;
        var list = t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t
            : t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IList<>));
        return list?.GetGenericArguments()[0];
    }

    /// <summary>The value type of a map, or none.</summary>
    public static Type? MapValueType(Type t)
    {
        var map = t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>) ? t
            : t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IDictionary<,>));
        return map?.GetGenericArguments()[1];
    }

    /// <summary>Whether the type is read from a single scalar.</summary>
    public static bool IsScalar(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        return t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(DateTime);
    }

    /// <summary>The tagged kinds that a value of the declared type may be.</summary>
    public static IEnumerable<(string tag, Type type)> TagsFor(Type declared) =>
        YAML_Tags.Table.Where(t => declared.IsAssignableFrom(t.type));

    internal static bool IsMap(Type t) => MapValueType(t) != null || typeof(IDictionary).IsAssignableFrom(t);
}
