using System.Collections;
using System.Globalization;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// Field paths: values named by fields and properties separated by ".", each with an optional index,
/// looked up in the type registry (fields first, then properties).
/// </summary>
public static class Utility_Reflection
{
    public const string GrabErrorLine = "error grabbing object from field path, field path: {0} object: {1}";
    public const string UnableToFindLine = "unable to find field {0} of {1}";
    public const string ExistButNullLine = "{0} of {1} exist but has returned null, is this the correct property/field?";

    const int MaxPathLength = 2048;

    /// <summary>The value at the path starting from the object (or from a class's static members when given a registered class).</summary>
    public static object? GrabObjectFromFieldPath(string? fieldPath, object? o)
    {
        if (o == null || string.IsNullOrEmpty(fieldPath)) return Fail(fieldPath, o);
        // each step is one level of recursion: a forged path must not run the stack out
        if (fieldPath.Length > MaxPathLength) return Fail(fieldPath[..64] + "...", o);
        var table = TableOf(o, out var statics);
        var outer = string.Concat(fieldPath.Split('[', ']').Where((_, i) => i % 2 == 0));
        if (outer.Length == 0) outer = fieldPath;

        if (outer.Contains('.'))
        {
            var steps = fieldPath.Split('.').ToList();
            if (steps[0].Contains('[') && !steps[0].Contains(']'))
            {
                var pieces = fieldPath.Split(']');
                steps = [pieces[0] + "]"];
                if (pieces.Length > 1) steps.AddRange(string.Join("]", pieces, 1, pieces.Length - 1).TrimStart('.').Split('.'));
            }
            var rest = string.Join('.', steps.Skip(1));
            var first = steps[0];
            if (first.Contains('[') && first.Contains(']'))
            {
                var member = Find(table, first[..first.IndexOf('[')], statics);
                if (member != null) return GrabObjectFromFieldPath(rest, ReturnCollection(member.GetValue(o), FirstIndex(fieldPath)));
            }
            else if (Find(table, first, statics) is { } member)
                return GrabObjectFromFieldPath(rest, member.GetValue(o));
            return Fail(fieldPath, o);
        }

        if (fieldPath.Contains('[') && fieldPath.Contains(']'))
        {
            var pieces = fieldPath.Split('[', ']');
            var member = Find(table, pieces[0], statics);
            if (member != null) return ReturnCollection(member.GetValue(o), ReadIndex(pieces[1]));
            return Fail(fieldPath, o);
        }

        var plain = Find(table, fieldPath, statics);
        if (plain != null)
        {
            var value = plain.GetValue(o);
            if (value == null) ObjectExistButIsNull(plain.Description, Text(o));
            return value;
        }
        Log.Error(string.Format(UnableToFindLine, fieldPath, table?.Type.Name ?? o.GetType().Name));
        return Fail(fieldPath, o);
    }

    /// <summary>The value at the path among the static fields and properties of the named class.</summary>
    public static object? GrabObjectFromFieldPath(string? fieldPath, string type)
    {
        var t = TypeRegistry.FindType(type);
        return GrabObjectFromFieldPath(fieldPath, TypeRegistry.IsOwn(t) ? new StaticRoot(t!) : null);
    }

    /// <summary>Walks all steps but the last; gives the owner of the last step and its field and property of that name.</summary>
    public static object? GetFieldFromPath(string fieldPath, object? o, out RegistryMember? field, out RegistryMember? property)
    {
        field = property = null;
        var path = fieldPath;
        while (o != null && path.Contains('.'))
        {
            var dot = path.IndexOf('.');
            var member = Find(TableOf(o, out var s), path[..dot], s);
            o = member?.GetValue(o);
            path = path[(dot + 1)..];
        }
        if (o == null) return null;
        var table = TableOf(o, out var statics);
        field = Only(table?.Field(path), statics);
        property = Only(table?.Property(path), statics);
        return o;
    }

    /// <summary>Writes the value at the end of the path: the field when there is one, else the property; nothing when neither.</summary>
    public static void SetFieldPathValue(string fieldPath, object? o, object? value) =>
        FieldPathWriter.Write(fieldPath, o, value);

    /// <summary>The element at the index of an array or list; none otherwise, or when the index is outside it.</summary>
    public static object? ReturnCollection(object? o, int? index)
    {
        if (o is not IList list)
        {
            ObjectExistButIsNull("collection", Text(o));
            return null;
        }
        return index is { } i && i >= 0 && i < list.Count ? list[i] : null;
    }

    public static void ObjectExistButIsNull(string property, string objectName) =>
        Log.Error(string.Format(ExistButNullLine, property, objectName));

    static object? Fail(string? fieldPath, object? o)
    {
        Log.Error(string.Format(GrabErrorLine, fieldPath, Text(o)));
        return null;
    }

    static string Text(object? o) => o switch { null => "", StaticRoot r => r.Type.Name, _ => o.ToString() ?? "" };

    static RegisteredType? TableOf(object o, out bool statics)
    {
        statics = o is StaticRoot;
        return TypeRegistry.Get(o is StaticRoot r ? r.Type : o.GetType());
    }

    static RegistryMember? Find(RegisteredType? table, string name, bool statics) =>
        Only(table?.Field(name), statics) ?? Only(table?.Property(name), statics);

    // From a class itself only its static members can be read.
    static RegistryMember? Only(RegistryMember? m, bool statics) => m == null || (statics && !m.IsStatic) ? null : m;

    static int? FirstIndex(string fieldPath)
    {
        var open = fieldPath.IndexOf('[');
        var close = fieldPath.IndexOf(']', open + 1);
        return close > open ? ReadIndex(fieldPath.Substring(open + 1, close - open - 1)) : null;
    }

    /// <summary>A decimal index, or a path form that yields an integer; anything else gives no index.</summary>
    static int? ReadIndex(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        // the forms that start from a target have none here
        var a = BindingArgument.Read(text);
        return !a.Marked && a.Form is BindingForm.ClassPath or BindingForm.YamlObject or BindingForm.ComponentPath or BindingForm.Resource
            ? Utility_MethodAssigner.ReadPath(null, a) as int?
            : null;
    }

    /// <summary>A class as the root of a path: its static members are read.</summary>
    internal sealed record StaticRoot(Type Type);
}
