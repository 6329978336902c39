using System.Reflection;

namespace Vorn.Tyl;

/// <summary>The operations, fields and properties of one registered class, tabled once on first use.</summary>
internal sealed class RegisteredType
{
    /// <summary>
    /// Lazy lets one thread build while others wait, then keeps the result, including an empty
    /// table after a failed load.
    /// </summary>
    readonly Lazy<Dictionary<string, List<Operation>>> operations;
    readonly Lazy<(Dictionary<string, RegistryMember> fields, Dictionary<string, RegistryMember> properties)> members;

    public RegisteredType(Type type)
    {
        Type = type;
        operations = new(() => Safely(BuildOperations, new Dictionary<string, List<Operation>>()));
        members = new(() => Safely(BuildMembers, (new Dictionary<string, RegistryMember>(), new Dictionary<string, RegistryMember>())));
    }

    public Type Type { get; }

    /// <summary>
    /// An unknown or null name gives an empty list, never null. Overloads stand most derived class
    /// first.
    /// </summary>
    public IReadOnlyList<Operation> OperationsNamed(string? name) =>
        name != null && operations.Value.TryGetValue(name, out var list) ? list : [];

    public RegistryMember? Field(string name) => members.Value.fields.GetValueOrDefault(name);

    public RegistryMember? Property(string name) => members.Value.properties.GetValueOrDefault(name);

    /// <summary>The field of that name, else the property: the order in which paths look names up.</summary>
    public RegistryMember? Member(string name) => Field(name) ?? Property(name);

    public IEnumerable<RegistryMember> Properties => members.Value.properties.Values;

    public IEnumerable<Operation> AllOperations => operations.Value.Values.SelectMany(l => l);

    public IEnumerable<RegistryMember> AllMembers => members.Value.fields.Values.Concat(members.Value.properties.Values);

    // A member whose type cannot be loaded leaves the class without a table instead of failing every binding to it.
    T Safely<T>(Func<T> build, T empty)
    {
        try { return build(); }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            Vorn.Engine.Log.Error("type " + Type.FullName + " left out of the registry: " + e.Message);
            return empty;
        }
    }

    /// <summary>The class and its registered bases, most derived first: inherited members stop at the registry's edge.</summary>
    IEnumerable<Type> Chain()
    {
        // The walk ends at the first unregistered base, even if a registered one lies above it.
        for (var t = Type; t != null && (t == Type || TypeRegistry.IsOwn(t)); t = t.BaseType) yield return t;
        // An interface has no BaseType, so the loop above yields only itself and the interfaces it
        // extends are added here.
        if (Type.IsInterface)
            foreach (var i in Type.GetInterfaces())
                if (TypeRegistry.IsOwn(i)) yield return i;
    }

    Dictionary<string, List<Operation>> BuildOperations()
    {
        var table = new Dictionary<string, List<Operation>>(StringComparer.Ordinal);
        var seen = new HashSet<MethodInfo>();
        // DeclaredOnly keeps out members of bases that Chain leaves out, such as those of object.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.DeclaredOnly;
        foreach (var t in Chain())
            foreach (var m in t.GetMethods(flags | BindingFlags.Instance | (t == Type ? BindingFlags.Static : 0)))
            {
                if (!TypeRegistry.Admits(m)) continue;
                // An override shares its base definition with the method it overrides. As derived
                // classes come first, the override is listed and the base version skipped, so one
                // method does not look like two overloads.
                if (!m.IsStatic && !seen.Add(m.GetBaseDefinition())) continue;
                if (!table.TryGetValue(m.Name, out var list)) table[m.Name] = list = new();
                list.Add(new Operation(m));
            }
        return table;
    }

    (Dictionary<string, RegistryMember>, Dictionary<string, RegistryMember>) BuildMembers()
    {
        var fields = new Dictionary<string, RegistryMember>(StringComparer.Ordinal);
        var properties = new Dictionary<string, RegistryMember>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.DeclaredOnly;
        foreach (var t in Chain())
        {
            var scope = flags | BindingFlags.Instance | (t == Type ? BindingFlags.Static : 0);
            // TryAdd keeps the first member of a name, so a derived class's field hides its
            // base's.
            foreach (var f in t.GetFields(scope))
                if (TypeRegistry.Admits(f, f.FieldType)) fields.TryAdd(f.Name, new RegistryMember(f));
            foreach (var p in t.GetProperties(scope))
            {
                // Indexers are skipped because RegistryMember reads and writes without index
                // arguments.
                if (p.GetIndexParameters().Length > 0 || !TypeRegistry.Admits(p, p.PropertyType)) continue;
                // A write-only property has no getter, so its setter tells whether it is static.
                var isStatic = (p.GetMethod ?? p.SetMethod)!.IsStatic;
                properties.TryAdd(p.Name, new RegistryMember(p, isStatic));
            }
        }
        return (fields, properties);
    }
}
