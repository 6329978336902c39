using YamlDotNet.Core.Events;

namespace Vorn.Tyl;

/// <summary>How the direct reader reads a value of one declared type; anchors and aliases are handled here for every kind.</summary>
internal abstract class YAML_ValueKind
{
    public abstract object? ReadBoxed(YAML_DirectReader reader);
}

/// <summary>A kind that yields its values unboxed, so numbers reach their setters without an allocation.</summary>
internal abstract class YAML_ValueKind<T> : YAML_ValueKind
{
    public sealed override object? ReadBoxed(YAML_DirectReader reader) => Read(reader);

    public T Read(YAML_DirectReader reader)
    {
        var node = reader.Current;
        if (node is AnchorAlias alias)
        {
            reader.Next();
            // As the general reader does: an alias stands for the very value read at its anchor.
            return reader.Recalled(alias.Value) switch
            {
                T same => same,
                null when default(T) is null => default!,
                _ => throw YAML_DirectReader.Decline(),
            };
        }
        if (node is not NodeEvent { } n) throw YAML_DirectReader.Decline();
        var value = ReadNode(reader, n);
        if (!n.Anchor.IsEmpty) reader.Remember(n.Anchor, value);
        return value;
    }

    /// <summary>Reads the node at the current event and moves past it.</summary>
    protected abstract T ReadNode(YAML_DirectReader reader, NodeEvent node);

    /// <summary>Whether the scalar is one the general reader reads as none (no tag, a plain null word).</summary>
    protected static bool IsNull(NodeEvent node) =>
        node is Scalar { Style: YamlDotNet.Core.ScalarStyle.Plain } s && s.Tag.IsEmpty && YAML_ScalarWords.IsNullWord(s.Value);
}
