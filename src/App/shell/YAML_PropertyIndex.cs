using System.Collections.Concurrent;
using YamlDotNet.Core;
using YamlDotNet.Serialization;

namespace Vorn.Tyl;

/// <summary>
/// Finds a record's property by its key through a dictionary built once per type, and answers the
/// questions the reader asks of a property at every key from a copy taken once. The reader's own
/// lookup scans every property of the type for each key and reads the property's attributes again
/// each time, which together made most of the cost of reading a page.
/// Names that occur twice (a property hidden by a subclass) are left to the inner lookup and its rules.
/// </summary>
sealed class YAML_PropertyIndex(ITypeInspector inner) : ITypeInspector
{
    readonly ConcurrentDictionary<Type, Dictionary<string, IPropertyDescriptor>> index = new();

    public IEnumerable<IPropertyDescriptor> GetProperties(Type type, object? container) => inner.GetProperties(type, container);

    public IPropertyDescriptor GetProperty(Type type, object? container, string name, bool ignoreUnmatched, bool caseInsensitivePropertyMatching)
    {
        if (!caseInsensitivePropertyMatching && index.GetOrAdd(type, Build).TryGetValue(name, out var property)) return property;
        return inner.GetProperty(type, container, name, ignoreUnmatched, caseInsensitivePropertyMatching);
    }

    public string GetEnumName(Type enumType, string name) => inner.GetEnumName(enumType, name);

    public string GetEnumValue(object enumValue) => inner.GetEnumValue(enumValue);

    public bool HasParseMethod(Type type) => inner.HasParseMethod(type);

    public object? Parse(string value, Type type) => inner.Parse(value, type);

    Dictionary<string, IPropertyDescriptor> Build(Type type)
    {
        var byName = new Dictionary<string, IPropertyDescriptor>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in inner.GetProperties(type, null))
            if (!byName.TryAdd(p.Name, new Settled(p))) repeated.Add(p.Name);
        foreach (var name in repeated) byName.Remove(name);
        return byName;
    }

    /// <summary>A property whose attribute-derived answers are read once; reading and writing go to the original.</summary>
    sealed class Settled(IPropertyDescriptor p) : IPropertyDescriptor
    {
        readonly Type? converterType = p.ConverterType;
        readonly bool allowNulls = p.AllowNulls;
        readonly bool required = p.Required;

        public string Name => p.Name;
        public bool AllowNulls => allowNulls;
        public bool CanWrite => p.CanWrite;
        public Type Type => p.Type;
        public Type? TypeOverride { get => p.TypeOverride; set => p.TypeOverride = value; }
        public int Order { get => p.Order; set => p.Order = value; }
        public ScalarStyle ScalarStyle { get => p.ScalarStyle; set => p.ScalarStyle = value; }
        public bool Required => required;
        public Type? ConverterType => converterType;
        public T? GetCustomAttribute<T>() where T : Attribute => p.GetCustomAttribute<T>();
        public IObjectDescriptor Read(object target) => p.Read(target);
        public void Write(object target, object? value) => p.Write(target, value);
    }
}
