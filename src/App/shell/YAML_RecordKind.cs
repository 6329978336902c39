using YamlDotNet.Core.Events;

namespace Vorn.Tyl;

/// <summary>
/// A record from a mapping: the class of its tag (which must be one of the declared type's own kinds),
/// else the declared class; keys set their properties in the order written, keys of no property are skipped.
/// </summary>
internal sealed class YAML_RecordKind<T>(IReadOnlyDictionary<string, Type> tags) : YAML_ValueKind<T?> where T : class
{
    protected override T? ReadNode(YAML_DirectReader reader, NodeEvent node)
    {
        if (IsNull(node))
        {
            reader.Next();
            return null;
        }
        if (node is not MappingStart) throw YAML_DirectReader.Decline();
        var type = typeof(T);
        if (!node.Tag.IsEmpty && (!tags.TryGetValue(node.Tag.Value, out type) || !typeof(T).IsAssignableFrom(type)))
            throw YAML_DirectReader.Decline();
        var shape = YAML_RecordShape.For(type!);
        if (shape is not { CanCreate: true }) throw YAML_DirectReader.Decline();
        var record = shape.Create();
        reader.Next();
        while (reader.Current is not MappingEnd)
        {
            // A key is read by its text alone, tag and anchor unregarded, as the general reader does.
            if (reader.Current is not Scalar key) throw YAML_DirectReader.Decline();
            reader.Next();
            if (shape.Slots.TryGetValue(key.Value, out var slot)) slot.Read(reader, record);
            else reader.SkipNode();
        }
        reader.Next();
        return (T)record;
    }
}
