using System.Reflection;
using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.ObjectGraphVisitors;

namespace Vorn.Tyl;

/// <summary>
/// Leaves out properties at the default of their type (none, empty text, 0, false). A property whose
/// record starts it elsewhere (a constructor default such as a programme's week 1) is always written,
/// so that reading the text back gives the same value instead of the constructor's.
/// </summary>
internal sealed class YAML_DefaultsOmitter : ChainedObjectGraphVisitor
{
    readonly Stack<object?> owners = new();
    /// <summary>
    /// Stores null for types that cannot be constructed, so the attempt is made once per type.
    /// </summary>
    readonly Dictionary<Type, object?> freshRecords = new();

    public YAML_DefaultsOmitter(IObjectGraphVisitor<IEmitter> next) : base(next) { }

    public override void VisitMappingStart(IObjectDescriptor mapping, Type keyType, Type valueType, IEmitter context, ObjectSerializer serializer)
    {
        // Each push needs the matching pop in VisitMappingEnd; otherwise later properties would be
        // judged against the wrong record.
        owners.Push(mapping.Value);
        base.VisitMappingStart(mapping, keyType, valueType, context, serializer);
    }

    public override void VisitMappingEnd(IObjectDescriptor mapping, IEmitter context, ObjectSerializer serializer)
    {
        if (owners.Count > 0) owners.Pop();
        base.VisitMappingEnd(mapping, context, serializer);
    }

    public override bool EnterMapping(IPropertyDescriptor key, IObjectDescriptor value, IEmitter context, ObjectSerializer serializer)
    {
        // With a constructor default of 1, a value of 0 is written, because leaving it out would
        // read back as 1.
        if (IsTypeDefault(value.Value) && StartsAtTypeDefault(key.Name)) return false;
        return base.EnterMapping(key, value, context, serializer);
    }

    bool StartsAtTypeDefault(string property)
    {
        var owner = owners.Count > 0 ? owners.Peek() : null;
        if (owner == null) return true;
        var fresh = FreshRecord(owner.GetType());
        if (fresh == null) return true;
        var info = PropertyOf(owner.GetType(), property);
        if (info == null) return true;
        try { return IsTypeDefault(info.GetValue(fresh)); }
        catch (TargetInvocationException) { return true; }
    }

    // Looked up once per record type and name: a timeline of hundreds of steps asks the same few thousand times.
    [Vorn.Engine.NeedsNoReset("a cache of the program's own record types, the same in every run")]
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), PropertyInfo?> properties = new();

    static PropertyInfo? PropertyOf(Type type, string name) =>
        properties.GetOrAdd((type, name), k => k.Item1.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(p => p.Name == k.Item2 && p.CanRead && p.GetIndexParameters().Length == 0));

    object? FreshRecord(Type type)
    {
        if (freshRecords.TryGetValue(type, out var fresh)) return fresh;
        // A struct may declare no parameterless constructor and can still be created, hence the
        // separate test for value types.
        try { fresh = type.GetConstructor(Type.EmptyTypes) != null || type.IsValueType ? Activator.CreateInstance(type) : null; }
        catch (TargetInvocationException) { fresh = null; }
        freshRecords[type] = fresh;
        return fresh;
    }

    static bool IsTypeDefault(object? value) => value switch
    {
        null => true,
        string s => s.Length == 0,
        int i => i == 0,
        bool b => !b,
        float f => f == 0,
        double d => d == 0,
        _ when value.GetType().IsValueType => value.Equals(Activator.CreateInstance(value.GetType())),
        _ => false,
    };
}
