using System.Collections.Concurrent;
using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl;

/// <summary>The direct reader's kind for each declared type, and which record types it can read whole.</summary>
internal static class YAML_Kinds
{
    /// <summary>The general reader's own view of the records' properties.</summary>
    internal static readonly ITypeInspector Inspector = Utility_YAML_Serialiser.CreateBuilder().BuildTypeInspector();

    static readonly IReadOnlyDictionary<string, Type> tags = YAML_Tags.Table.ToDictionary(t => t.tag, t => t.type, StringComparer.Ordinal);
    [NeedsNoReset("a cache of what the record classes are, which no run changes")]
    static readonly ConcurrentDictionary<Type, YAML_ValueKind?> kinds = new();
    [NeedsNoReset("a cache of what the record classes are, which no run changes")]
    static readonly ConcurrentDictionary<Type, Lazy<bool>> wholeGraphs = new();

    /// <summary>Records that a node reader of the general reader's configuration reads in its own way.</summary>
    internal static bool HasOwnReader(Type type) => type == typeof(Nutrition.Data_Meal_Nutrition);

    internal static YAML_ValueKind? For(Type type) => kinds.GetOrAdd(type, Build);

    static YAML_ValueKind? Build(Type type)
    {
        if (type == typeof(string)) return new YAML_ScalarKinds.Text();
        if (type == typeof(float)) return new YAML_ScalarKinds.Single();
        if (type == typeof(int)) return new YAML_ScalarKinds.Whole();
        if (type == typeof(bool)) return new YAML_ScalarKinds.Boolean();
        if (type == typeof(DateTime)) return new YAML_ScalarKinds.Date();
        if (type.IsEnum) return EnumerationKind(type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var item = type.GetGenericArguments()[0];
            return For(item) is { } itemKind ? (YAML_ValueKind)Activator.CreateInstance(typeof(YAML_ListKind<>).MakeGenericType(item), itemKind)! : null;
        }
        if (type.IsClass && !type.IsArray && !type.IsGenericType && type != typeof(object) && !HasOwnReader(type))
            return (YAML_ValueKind)Activator.CreateInstance(typeof(YAML_RecordKind<>).MakeGenericType(type), tags)!;
        return null;
    }

    // Exact names mean what the general reader's case-blind lookup means only where no two names differ by case alone
    // and no member is renamed for YAML.
    static YAML_ValueKind? EnumerationKind(Type type)
    {
        var names = Enum.GetNames(type);
        var unambiguous = names.Distinct(StringComparer.OrdinalIgnoreCase).Count() == names.Length
            && type.GetFields().All(f => !f.IsDefined(typeof(System.Runtime.Serialization.EnumMemberAttribute), false));
        return unambiguous ? (YAML_ValueKind)Activator.CreateInstance(typeof(YAML_ScalarKinds.Enumeration<>).MakeGenericType(type))! : null;
    }

    /// <summary>
    /// Whether every value a text could hold for the type has a kind: its properties, theirs, and the
    /// classes its tags may choose. Only then is a direct reading worth trying.
    /// </summary>
    internal static bool ReadsWhole(Type root) =>
        // One walk per root: a reading that comes while a worker walks the root waits for that walk.
        wholeGraphs.GetOrAdd(root, r => new Lazy<bool>(() => Walk(r, new HashSet<Type>()))).Value;

    static bool Walk(Type type, HashSet<Type> seen)
    {
        if (!seen.Add(type)) return true;
        if (For(type) == null) return false;
        if (type.IsGenericType) return Walk(type.GetGenericArguments()[0], seen);
        if (!type.IsClass || type == typeof(string)) return true;
        if (YAML_RecordShape.For(type) == null) return false;
        foreach (var t in tags.Values)
            if (t != type && type.IsAssignableFrom(t) && !Walk(t, seen)) return false;
        return Inspector.GetProperties(type, null).All(p => Walk(p.Type, seen) || IsRunTimeValue(p.Type));
    }

    /// <summary>
    /// Engine values of a kind's run-time state (colours, vectors) have no kind; documents leave them out, and
    /// one that writes them is read by the general reader.
    /// </summary>
    static bool IsRunTimeValue(Type type) =>
        type.IsValueType && !type.IsPrimitive && !type.IsEnum && Nullable.GetUnderlyingType(type) == null && type != typeof(DateTime);
}
