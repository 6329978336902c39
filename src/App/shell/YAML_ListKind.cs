/*
 * Fills a list by running one item kind over the sequence's events in order.
 */
using YamlDotNet.Core.Events;

namespace Vorn.Tyl;

/// <summary>A <see cref="List{T}"/> from an untagged sequence; a none word gives none.</summary>
internal sealed class YAML_ListKind<TItem>(YAML_ValueKind<TItem> item) : YAML_ValueKind<List<TItem>?>
{
    protected override List<TItem>? ReadNode(YAML_DirectReader reader, NodeEvent node)
    {
        if (IsNull(node))
        {
            reader.Next();
            return null;
        }
        // Even a lone non-null scalar declines, which makes TryRead return false.
        if (node is not SequenceStart { Tag.IsEmpty: true }) throw YAML_DirectReader.Decline();
        reader.Next();
        var list = new List<TItem>();
        while (reader.Current is not SequenceEnd) list.Add(item.Read(reader));
        // Without this step an enclosing list would take this end event for its own.
        reader.Next();
        return list;
    }
}
