/*
 * Walks an object graph depth first and appends it to one text. Of starts the recursion, and Write
 * passes the same builder and table of visited objects down through list items and property
 * values. Simple values end a branch, while lists and other objects are numbered in visiting
 * order.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using YamlDotNet.Serialization;

namespace Vorn.Tests;

/// <summary>
/// A record tree as text: each document key (public read-write property) with its value, classes named,
/// and a record or list met again written as a reference to its first place, so two readings can be compared.
/// </summary>
public static class RecordText
{
    public static string Of(object? root)
    {
        var text = new StringBuilder();
        Write(root, text, new Dictionary<object, int>(ReferenceEqualityComparer.Instance), 0);
        return text.ToString();
    }

    static void Write(object? value, StringBuilder text, Dictionary<object, int> seen, int indent)
    {
        switch (value)
        {
            case null: text.Append("none"); return;
            case string s: text.Append('"').Append(s).Append('"'); return;
            case IFormattable f when value.GetType().IsValueType: text.Append(f.ToString(null, CultureInfo.InvariantCulture)); return;
            case bool or Enum: text.Append(value); return;
        }
        // The lookup goes by identity, so two equal but separate records are both written in full.
        if (seen.TryGetValue(value, out var place))
        {
            text.Append("@").Append(place);
            return;
        }
        seen[value] = seen.Count;
        var pad = new string(' ', indent * 2);
        if (value is IList list)
        {
            text.Append('[');
            foreach (var item in list)
            {
                text.Append('\n').Append(pad).Append("- ");
                Write(item, text, seen, indent + 1);
            }
            text.Append(']');
            return;
        }
        text.Append(value.GetType().Name).Append(" {");
        // Sorting by name keeps the text independent of the order in which reflection returns
        // properties.
        foreach (var p in value.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            if (p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0
                || p.IsDefined(typeof(YamlIgnoreAttribute))) continue;
            text.Append('\n').Append(pad).Append(p.Name).Append(": ");
            object? v;
            // A getter that throws leaves its exception's type name as the value, and the walk
            // goes on.
            try { v = p.GetValue(value); }
            catch (TargetInvocationException e) { v = "<" + e.InnerException?.GetType().Name + ">"; }
            Write(v, text, seen, indent + 1);
        }
        text.Append('}');
    }
}
