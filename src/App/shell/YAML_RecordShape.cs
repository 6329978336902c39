using System.Collections.Concurrent;
using System.Reflection;
using Vorn.Engine;
using YamlDotNet.Serialization;

namespace Vorn.Tyl;

/// <summary>
/// What the direct reader knows of one record class: its keys with their slots, built once from the general
/// reader's own list of the class's properties, so both agree on which keys exist.
/// </summary>
internal sealed class YAML_RecordShape
{
    public required IReadOnlyDictionary<string, YAML_Slot> Slots { get; init; }
    /// <summary>Whether a mapping can make one: a public parameterless constructor of a class that is not abstract.</summary>
    public bool CanCreate => create != null;
    readonly Func<object>? create;

    YAML_RecordShape(Func<object>? create) => this.create = create;

    public object Create() => create!();

    [NeedsNoReset("a cache of what the record classes are, which no run changes")]
    static readonly ConcurrentDictionary<Type, YAML_RecordShape?> shapes = new();

    /// <summary>The shape of a class, or none where the class needs what only the general reader does.</summary>
    internal static YAML_RecordShape? For(Type type) => shapes.GetOrAdd(type, Build);

    static YAML_RecordShape? Build(Type type)
    {
        if (!type.IsClass || type == typeof(string) || type.IsGenericType || type.IsArray || YAML_Kinds.HasOwnReader(type)) return null;
        if (typeof(IYamlConvertible).IsAssignableFrom(type)) return null;
#pragma warning disable CS0618 // the obsolete interface is still honoured by the general reader
        if (typeof(IYamlSerializable).IsAssignableFrom(type)) return null;
#pragma warning restore CS0618
        if (HasDeserialisationCallbacks(type)) return null;
        var slots = new Dictionary<string, YAML_Slot>(StringComparer.Ordinal);
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance);
        foreach (var p in YAML_Kinds.Inspector.GetProperties(type, null))
        {
            if (p.ConverterType != null || p.Required || p.GetCustomAttribute<YamlMemberAttribute>() != null) return null;
            var matches = properties.Where(i => i.Name == p.Name).ToList();
            // A name declared twice (a property hidden by a subclass) is the general reader's to resolve.
            if (matches.Count != 1 || matches[0].PropertyType != p.Type) return null;
            var slot = YAML_Slot.For(matches[0]);
            if (slot == null || !slots.TryAdd(p.Name, slot)) return null;
        }
        var constructor = type.IsAbstract ? null : type.GetConstructor(Type.EmptyTypes);
        Func<object>? create = constructor == null ? null : () => Activator.CreateInstance(type)!;
        return new YAML_RecordShape(create) { Slots = slots };
    }

    static bool HasDeserialisationCallbacks(Type type) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Any(m =>
            m.IsDefined(typeof(YamlDotNet.Serialization.Callbacks.OnDeserializingAttribute), true)
            || m.IsDefined(typeof(YamlDotNet.Serialization.Callbacks.OnDeserializedAttribute), true));
}
