using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Vorn.Engine;

namespace Vorn.Tyl;

/// <summary>
/// The classes a content document may name, by exact name. It is a whitelist built once from the
/// program's classes listed in <see cref="AdmittedClasses"/> plus a few core value types: the document
/// arrives over the network, so nothing outside this table (files, processes, reflection) can be reached from it.
/// </summary>
internal static class TypeRegistry
{
    /// <summary>Own classes left out on purpose: they write, delete or unpack files, or hold settings and secrets.</summary>
    [NeedsNoReset("a constant table")]
    static readonly HashSet<string> ExcludedClasses = new(StringComparer.Ordinal)
    {
        "Utility_IO", "Utility_Zip", "Utility_EncryptDecrypt", "AppSettings", "StorageGuard",
        // a download writes (and on failure deletes) the stored file its caller names; images and models start them in code
        "DownloadHandle",
        // the binder's own machinery: a document gets nothing from holding it
        nameof(RegistryMember), nameof(Operation), nameof(DeferredCall),
    };

    /// <summary>Single members left out: the raw mailing-list request and the settings it carries.</summary>
    [NeedsNoReset("a constant table")]
    static readonly HashSet<string> ExcludedMembers = new(StringComparer.Ordinal)
    {
        "Utility_MailChimp.RequestMailChimp", "Utility_MailChimp.key", "Utility_MailChimp.userListId",
        "Utility_MailChimp.membersEndPoint", // carries the list id
    };

    /// <summary>
    /// A parameter of this name takes the path of a stored file that the operation may delete (the image
    /// cache's own steps); the cache picks its paths itself, so no document has to name one.
    /// </summary>
    const string StoredFileParameter = "localPath";

    /// <summary>Framework classes are named with their namespace, as documents write them.</summary>
    const string FrameworkNamespace = "Vorn.Tyl.Components";

    [NeedsNoReset("a constant table")]

    static readonly Dictionary<string, Type> CoreTypes = BuildCoreTypes();

    static readonly object gate = new();
    [NeedsNoReset("built once from the constant list of classes; a test adds only classes of its own")]
    static readonly ConcurrentDictionary<Type, RegisteredType> own = new();
    [NeedsNoReset("built once with the table of classes")]
    static readonly ConcurrentDictionary<string, Type> byName = new(StringComparer.Ordinal);
    [NeedsNoReset("built once with the table of classes")]
    static readonly ConcurrentDictionary<string, byte> ambiguous = new(StringComparer.Ordinal);
    [NeedsNoReset("set once the table of classes is built")]
    static volatile bool built;

    /// <summary>The listed classes that the registry took in, in list order.</summary>
    internal static IEnumerable<Type> Admitted
    {
        get
        {
            EnsureBuilt();
            return AdmittedClasses.All.Where(own.ContainsKey);
        }
    }

    /// <summary>Whether the class is one of the listed program classes (not one a test registered).</summary>
    internal static bool IsAdmitted(Type t) => Array.IndexOf(AdmittedClasses.All, t) >= 0 && IsOwn(t);

    /// <summary>Every name by which a document reaches a listed class (for suggestions).</summary>
    internal static IEnumerable<string> DocumentNames
    {
        get
        {
            EnsureBuilt();
            // documents write framework classes short too, completed with their namespace
            return byName.Where(kv => IsAdmitted(kv.Value)).SelectMany(kv => new[] { kv.Key, kv.Value.Name }).Distinct();
        }
    }

    /// <summary>The names by which documents reach the class.</summary>
    internal static IEnumerable<string> NamesOf(Type t)
    {
        EnsureBuilt();
        return byName.Where(kv => kv.Value == t).Select(kv => kv.Key).OrderBy(n => n, StringComparer.Ordinal);
    }

    static Dictionary<string, Type> BuildCoreTypes()
    {
        var core = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var t in new[] { typeof(string), typeof(bool), typeof(int), typeof(float), typeof(double), typeof(object),
                     typeof(Texture), typeof(Colour), typeof(Vector2), typeof(Vector3), typeof(Vector4) })
        {
            core[t.Name] = t;
            core[t.FullName!] = t;
        }
        return core;
    }

    static void EnsureBuilt()
    {
        if (built) return;
        lock (gate)
        {
            if (built) return;
            foreach (var t in AdmittedClasses.All) Add(t);
            built = true;
        }
    }

    // The exclusions hold even for a class someone lists by mistake, and so does a class that is not public.
    static bool Eligible(Type t) =>
        (t.IsPublic || t.IsNestedPublic) && !t.IsGenericTypeDefinition && !typeof(Delegate).IsAssignableFrom(t) &&
        !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !ExcludedClasses.Contains(t.Name);

    static void Add(Type t)
    {
        if (!Eligible(t) || !own.TryAdd(t, new RegisteredType(t))) return;
        var isFramework = t.Namespace != null && t.Namespace.StartsWith(FrameworkNamespace, StringComparison.Ordinal);
        AddName(t.FullName!, t);
        if (!isFramework) AddName(t.Name, t);
    }

    static void AddName(string name, Type t)
    {
        if (!byName.TryAdd(name, t) && byName[name] != t) ambiguous.TryAdd(name, 0);
    }

    /// <summary>Adds a class that is not part of the app's assembly (used by tests for classes of their own).</summary>
    internal static void Register(Type t)
    {
        EnsureBuilt();
        lock (gate) Add(t);
    }

    /// <summary>Whether the class is one of the program's own registered classes (with operations and members).</summary>
    internal static bool IsOwn(Type? t)
    {
        if (t == null) return false;
        EnsureBuilt();
        return own.ContainsKey(t);
    }

    /// <summary>The table of a registered class, none for anything else.</summary>
    internal static RegisteredType? Get(Type? t)
    {
        if (t == null) return null;
        EnsureBuilt();
        return own.GetValueOrDefault(t);
    }

    /// <summary>The registered classes that derive from the type (its run-time kinds).</summary>
    internal static IEnumerable<Type> Subclasses(Type t)
    {
        EnsureBuilt();
        return own.Keys.Where(k => k != t && t.IsAssignableFrom(k));
    }

    internal static bool IsCore(Type t) => CoreTypes.ContainsValue(t);

    /// <summary>
    /// The type of that name, the program's own classes first and then the core types. A name may carry
    /// a module after a ",", which must then be the assembly that defines the type.
    /// </summary>
    internal static Type? FindType(string? name, out string reason)
    {
        reason = "";
        if (string.IsNullOrEmpty(name)) { reason = "no class named"; return null; }
        EnsureBuilt();
        string? module = null;
        var comma = name.IndexOf(',');
        if (comma >= 0)
        {
            module = name[(comma + 1)..].Trim();
            name = name[..comma].Trim();
        }
        if (ambiguous.ContainsKey(name)) { reason = "ambiguous class name " + name; return null; }
        var t = byName.GetValueOrDefault(name) ?? CoreTypes.GetValueOrDefault(name);
        if (t != null && module != null && t.Assembly.GetName().Name != module) t = null;
        if (t == null) reason = "class " + name + " is not in the registry";
        return t;
    }

    internal static Type? FindType(string? name) => FindType(name, out _);

    /// <summary>Whether an operation may be named: plain public methods whose signature stays inside reachable kinds.</summary>
    internal static bool Admits(MethodInfo m)
    {
        if (m.IsSpecialName || m.IsGenericMethodDefinition || m.ReturnType.IsByRef || m.ReturnType.IsPointer || m.ReturnType.IsByRefLike) return false;
        if (!Admits(m, m.ReturnType)) return false;
        foreach (var p in m.GetParameters())
            if (p.ParameterType.IsByRef || p.ParameterType.IsPointer || p.ParameterType.IsByRefLike || p.IsOut || Reflective(p.ParameterType) ||
                p.Name == StoredFileParameter) return false;
        return true;
    }

    internal static bool Admits(MemberInfo member, Type valueType) =>
        !ExcludedMembers.Contains(member.DeclaringType!.Name + "." + member.Name) && !Reflective(valueType) &&
        !member.IsDefined(typeof(CompilerGeneratedAttribute), false);

    /// <summary>Types that would hand a document the means to reach outside the registry.</summary>
    static bool Reflective(Type t)
    {
        while (t.HasElementType) t = t.GetElementType()!;
        if (typeof(MemberInfo).IsAssignableFrom(t) || typeof(Assembly).IsAssignableFrom(t)) return true;
        if (t.IsGenericType && t.GetGenericArguments().Any(Reflective)) return true;
        return t.Namespace is "System.Reflection" or "System.Reflection.Emit" or "System.Runtime.Loader";
    }
}
