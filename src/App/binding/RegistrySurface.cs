using System.Reflection;

namespace Vorn.Tyl;

/// <summary>
/// Everything a content document can reach through the type registry, one line a class, operation, field
/// or property, sorted, so a change to what documents can call shows as a change of a committed list.
/// </summary>
internal static class RegistrySurface
{
    public static IEnumerable<string> Lines()
    {
        foreach (var t in TypeRegistry.Admitted.OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            var table = TypeRegistry.Get(t);
            if (table == null) continue;
            var bases = t.BaseType != null && TypeRegistry.IsAdmitted(t.BaseType) ? " : " + Name(t.BaseType) : "";
            yield return "class " + string.Join(" | ", TypeRegistry.NamesOf(t)) + bases;
            var own = new List<string>();
            foreach (var op in table.AllOperations.Where(o => o.Info.DeclaringType == t))
                own.Add("  " + (op.IsStatic ? "static " : "") + Name(op.ReturnType) + " " + op.Name + "(" +
                        string.Join(", ", op.ParameterTypes.Select((p, i) => Name(p) + " " + op.ParameterNames[i])) + ")");
            foreach (var m in table.AllMembers.Where(m => m.DeclaringType == t))
                own.Add("  " + (m.IsStatic ? "static " : "") + (m.IsField ? "field " : "property ") + Name(m.ValueType) + " " + m.Name +
                        (m.CanRead ? "" : " (write only)") + (m.CanWrite ? "" : " (read only)"));
            own.Sort(StringComparer.Ordinal);
            foreach (var line in own) yield return line;
        }
    }

    /// <summary>A type as C# writes it, without namespaces, so the list reads easily in review.</summary>
    static string Name(Type t)
    {
        if (t.IsArray) return Name(t.GetElementType()!) + "[]";
        if (Nullable.GetUnderlyingType(t) is { } inner) return Name(inner) + "?";
        if (!t.IsGenericType) return t.IsNested ? Name(t.DeclaringType!) + "." + t.Name : t.Name;
        var name = t.Name[..t.Name.IndexOf('`')];
        return name + "<" + string.Join(", ", t.GetGenericArguments().Select(Name)) + ">";
    }
}
